/*
 * Keeps the clips in one singleton; a single clip may be null when unset.
 */
namespace Lilyhoop.Game;

/// <summary>The game's music and sound clips, set on the scene's object.</summary>
public sealed class MusicDB : Singleton<MusicDB>
{
    public AudioClip? Music_BG;
    public AudioClip? Music_Shop;
    public AudioClip[] Music_Home = [];
    public AudioClip? SFX_button;
    public AudioClip? SFX_popup;
    public AudioClip? SFX_throwBall;
    public AudioClip? SFX_catchBall;
    public AudioClip? SFX_Eat;
    public AudioClip? SFX_win;
    public AudioClip? SFX_Lose;
    public AudioClip? SFX_hit;
    public AudioClip? SFX_Claim;
    public AudioClip? SFX_point;
    public AudioClip? SFX_3point;

    /// <summary>
    /// Draws again at each read, so keep the result to reuse one clip; Music_Home needs at least
    /// one entry, as no index fits an empty array.
    /// </summary>
    public AudioClip Music_Home_Random => Music_Home[Runtime.Random.Range(0, Music_Home.Length)];
}
