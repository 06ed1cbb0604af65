namespace Utilities.Service.Ads;

/// <summary>A network whose SDK is not in this build: it has no ads, and says so.</summary>
public sealed class AdMobClient()
    : NoSdkClient(AdNetwork.AdMob, true, "SDK missing. Please import the AdMob (Google Mobile Ads) plugin.")
{
    private static readonly RunLocal<AdMobClient?> mInstance = new();

    public static AdMobClient CreateClient() => mInstance.Value ??= new AdMobClient();
}
