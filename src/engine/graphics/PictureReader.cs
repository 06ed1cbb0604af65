using System.Runtime.CompilerServices;

namespace Lilyhoop.Engine;

/// <summary>Teaches the asset store to read pictures, before any game code can ask for one.</summary>
internal static class PictureReader
{
#pragma warning disable CA2255 // The engine is the application's own library; its readers must exist first.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => AssetStore.AddReader(".png", Read);

    private static object Read(string file, Type type) =>
        Picture.Decode(File.ReadAllBytes(file), System.IO.Path.GetFileNameWithoutExtension(file));
}
