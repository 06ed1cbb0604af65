namespace Utilities.Service.Ads;

/// <summary>A network whose SDK is not in this build: it has no ads, and says so.</summary>
public sealed class AudienceNetworkClient()
    : NoSdkClient(
        AdNetwork.AudienceNetwork,
        true,
        "SDK missing. Please import the FB Audience Network plugin."
    )
{
    private static readonly RunLocal<AudienceNetworkClient?> mInstance = new();

    public static AudienceNetworkClient CreateClient() => mInstance.Value ??= new AudienceNetworkClient();

    public void SetupTestMode(AudienceNetworkSettings settings) => SetupTestDevices(settings.testDevices);

    public void SetupTestDevices(string[] ids) => Info(NoSdkMessage);
}
