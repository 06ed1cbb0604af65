namespace Utilities.Service.Ads;

/// <summary>A network whose SDK is not in this build: it has no ads, and says so.</summary>
public sealed class IronSourceClient()
    : NoSdkClient(AdNetwork.IronSource, true, "SDK missing. Please import the ironSource plugin.")
{
    private static readonly RunLocal<IronSourceClient?> mInstance = new();

    public static IronSourceClient CreateClient() => mInstance.Value ??= new IronSourceClient();

    public void SetupAdvancedSetting(IronSourceSettings settings) { }

    public void SetupSegment(IronSourceSettings.SegmentSettings segment) { }
}
