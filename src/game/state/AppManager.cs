using Lilyhoop.Services;
using Utilities.Service.Ads;

namespace Lilyhoop.Game;

/// <summary>
/// Starts the outside services with the application: the app services as soon as it is created, and the
/// bottom banner before its first frame. The game never waits for either.
/// </summary>
public sealed class AppManager : Singleton<AppManager>
{
    protected override void OnCreate() => RFirebaseManager.Init(OnFirebaseInitDone);

    protected override void OnStart() => AdsManager.Instance.ShowBannerAd(BannerAdPosition.Bottom);

    private void OnFirebaseInitDone(bool success) { }
}
