namespace Lilyhoop.Game;

/// <summary>
/// The game's music and sounds, baked from their scores into assets/Audio. The effects are read at once;
/// the music is decoded while it plays, so the first picture never waits for it.
/// </summary>
public static class Clips
{
    public const string Folder = "Audio/";

    public static void Fill(MusicDB db)
    {
        db.Music_BG = Get("Match");
        db.Music_Shop = Get("Shop");
        db.Music_Home = Get("Home") is { } home ? [home] : [];
        db.SFX_button = Get("Button");
        db.SFX_popup = Get("Popup");
        db.SFX_throwBall = Get("Throw");
        db.SFX_catchBall = Get("Catch");
        db.SFX_Eat = Get("Eat");
        db.SFX_win = Get("Win");
        db.SFX_Lose = Get("Lose");
        db.SFX_hit = Get("Hit");
        db.SFX_Claim = Get("Claim");
        db.SFX_point = Get("Point");
        db.SFX_3point = Get("Point3");
    }

    // The store keeps what it loaded for the run, so every scene shares one copy of each clip.
    private static AudioClip? Get(string name)
    {
        var path = Folder + name;
        var clip = Runtime.Current!.Assets.Load<AudioClip>(path);
        if (clip == null)
            Log.Error($"The sound '{path}' is missing: bake it with ./dev assets sounds");
        else
            clip.Path = path;
        return clip;
    }
}
