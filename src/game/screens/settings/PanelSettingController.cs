using Lilyhoop.Services;

namespace Lilyhoop.Game;

/// <summary>
/// The settings panel: music and sound switches. The match stands still while it is open, so a player
/// can change the sound without losing a point.
/// </summary>
public sealed class PanelSettingController : PanelBase<PanelSettingController>
{
    private const float Paused = 0f;
    private const float Running = 1f;

    public UiToggle? tog_Music;
    public UiToggle? tog_Sound;

    /// <summary>The interstitial intervals in force, kept hidden for a developer to reveal.</summary>
    public UiText? test;

    protected override void OnCreate()
    {
        tog_Music?.OnValueChanged.AddListener(OnMusicChanged);
        tog_Sound?.OnValueChanged.AddListener(OnSoundChanged);
    }

    protected override void OnEnable()
    {
        SetCanPlay(false);
        if (test != null)
        {
            test.Object.SetActive(false);
            test.Text = RFirebaseRemote.Instance.GetStringValue(
                GameConstant.Ads.INTER_ADS_CONFIG,
                GameConstant.Ads.INTER_ADS_DEFAULT
            );
        }
        var music = MusicManager.Instance;
        if (music != null)
        {
            if (tog_Music != null)
                tog_Music.IsOn = music.MusicVolume > 0;
            if (tog_Sound != null)
                tog_Sound.IsOn = music.SoundVolume > 0;
        }
        Runtime.Clock.TimeScale = Paused;
    }

    protected override void OnDisable()
    {
        SetCanPlay(true);
        Runtime.Clock.TimeScale = Running;
    }

    private void OnMusicChanged()
    {
        var music = MusicManager.Instance;
        if (music != null && tog_Music != null)
            music.MusicVolume = tog_Music.IsOn ? 1f : 0f;
    }

    private void OnSoundChanged()
    {
        var music = MusicManager.Instance;
        if (music != null && tog_Sound != null)
            music.SoundVolume = tog_Sound.IsOn ? 1f : 0f;
    }

    // Looked up rather than asked of the match's singleton, which would make a new match while the
    // scene is being taken down.
    private void SetCanPlay(bool canPlay)
    {
        var match = Runtime.FindObjectOfType<GameplayManager>();
        if (match != null)
            match.CanPlay = canPlay;
    }
}
