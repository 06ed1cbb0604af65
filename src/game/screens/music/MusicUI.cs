/*
 * Sends one of two effect clips to the shared MusicManager, either each time the object is enabled
 * or on a button click, as playType says.
 */
namespace Lilyhoop.Game;

/// <summary>Plays a button or pop-up sound when its object appears or its button is clicked.</summary>
public sealed class MusicUI : Component
{
    public enum PlayType
    {
        WhenEnabled = 0,
        OnClick = 1,
    }

    public enum FX
    {
        Button = 0,
        Popup = 1,
    }

    public PlayType playType;
    public FX fx;

    protected override void OnCreate()
    {
        // The choice is read once, here; setting playType to OnClick later attaches no listener.
        if (playType == PlayType.OnClick)
            GetComponent<UiButton>()?.OnClick.AddListener(PlayFX);
    }

    protected override void OnEnable()
    {
        if (playType == PlayType.WhenEnabled)
            PlayFX();
    }

    public void PlayFX()
    {
        var manager = MusicManager.Instance;
        var db = manager?.MusicDB;
        if (manager == null || db == null)
            return;
        // An unknown fx value gives a null clip, which PlayOneShot ignores.
        var clip = fx switch
        {
            FX.Button => db.SFX_button,
            FX.Popup => db.SFX_popup,
            _ => null,
        };
        manager.PlayOneShot(clip);
    }
}
