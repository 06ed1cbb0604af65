namespace Lilyhoop.Game;

/// <summary>Plays a sound each time its object appears.</summary>
public sealed class PlayWhenEnabled : Component
{
    public AudioClip? audioClip;

    protected override void OnEnable() => MusicManager.Instance?.PlayOneShot(audioClip);
}
