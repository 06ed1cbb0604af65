namespace Lilyhoop.Sdks;

/// <summary>
/// The three outside services of the current run. Each is the local one unless something else was put in
/// its place first, as a test does with a fake.
/// </summary>
public static class Sdk
{
    private static readonly RunLocal<IAppServices?> _appServices = new();
    private static readonly RunLocal<IAttribution?> _attribution = new();
    private static readonly RunLocal<IAdMediation?> _adMediation = new();
    private static readonly RunLocal<DevicePlatform> _platform = new(static () => DevicePlatform.Android);

    public static IAppServices AppServices
    {
        get => _appServices.Value ??= Owned(new LocalAppServices(Run.Options.DataFolder, Run.Logger));
        set => _appServices.Value = value;
    }

    public static IAttribution Attribution
    {
        get => _attribution.Value ??= new LocalAttribution(Run.Options.DataFolder, Run.Logger);
        set => _attribution.Value = value;
    }

    public static IAdMediation AdMediation
    {
        get => _adMediation.Value ??= new LocalAdMediation(Run);
        set => _adMediation.Value = value;
    }

    /// <summary>The house ads, when the local ad mediation is the one in use.</summary>
    public static LocalAdMediation? HouseAds => AdMediation as LocalAdMediation;

    /// <summary>
    /// The house ads if the run has made them; unlike <see cref="HouseAds"/> it never makes them, so a host
    /// that looks every picture for an ad to draw starts no ads in a run that has none.
    /// </summary>
    internal static LocalAdMediation? ExistingHouseAds =>
        Runtime.Current == null ? null : _adMediation.Value as LocalAdMediation;

    /// <summary>What the host reports the game to run on: a phone, as the game was made for.</summary>
    public static DevicePlatform Platform
    {
        get => _platform.Value;
        set => _platform.Value = value;
    }

    private static Runtime Run => Runtime.Current ?? throw new InvalidOperationException("no run is current");

    private static T Owned<T>(T service)
        where T : IDisposable
    {
        Run.Disposed += service.Dispose;
        return service;
    }
}
