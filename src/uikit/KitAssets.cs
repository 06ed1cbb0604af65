namespace Lilyhoop.Uikit;

/// <summary>The assets the kit loads by path that code makes: a host installs them with its own.</summary>
public static class KitAssets
{
    public const string GreyscalePath = "Greyscale";

    public static void Install(AssetStore assets) =>
        assets.Register(
            GreyscalePath,
            static () => new Material(GreyscalePath, Vector4.One) { Greyscale = true, Unlit = true }
        );
}
