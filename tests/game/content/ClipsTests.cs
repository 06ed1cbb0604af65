/*
 * Checks the game's sounds as the running game holds them in MusicDB. The first test looks at the
 * state after start-up, with effects decoded and music not. The second therefore loads the music
 * itself before reading samples, then measures seams, edges and peaks.
 */
using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game.Content;

public class ClipsTests
{
    [Fact]
    public void Every_clip_of_the_catalogue_is_baked_and_the_music_is_left_to_decode_as_it_plays()
    {
        using var game = TestGame.Start(level: 1);
        var db = MusicDB.Instance;

        var effects = Effects(db);
        // Eleven distinct clips means that no two effects share one.
        Assert.Equal(11, effects.Distinct().Count());
        Assert.All(
            effects,
            clip => Assert.True(clip is { IsLoaded: true, Length: > 0.05f and < 4f }, $"{clip}")
        );
        AudioClip?[] music = [db.Music_BG, db.Music_Shop, .. db.Music_Home];
        Assert.Equal(3, music.Distinct().Count());
        // Nothing sounds without a device, so nothing was decoded: start-up never waits for the music.
        Assert.All(music, clip => Assert.False(clip!.IsLoaded));
        Assert.False(game.Runtime.Logger.Contains("is missing"));
    }

    [Fact]
    public void The_music_loops_cleanly_and_every_sound_leaves_room_for_the_others()
    {
        using var game = TestGame.Start(level: 1);
        var db = MusicDB.Instance;
        AudioClip[] music = [db.Music_BG!, db.Music_Shop!, db.Music_Home[0]];
        foreach (var clip in music)
            clip.Load();

        Assert.InRange(db.Music_BG!.Length, 45f, 120f);
        Assert.All(music, clip => Assert.InRange(clip.Length, 30f, 120f));
        foreach (var clip in music)
        {
            // The last frame runs into the first as any frame runs into the next.
            var s = clip.Samples.ToArray();
            var seam = Math.Abs(s[0] - s[^2]);
            // Samples alternate between two channels, so a step of two compares neighbouring
            // frames of the first channel. The largest such step in the first 48,000 bounds the
            // jump allowed at the seam.
            var inside = Enumerable.Range(1, 48_000).Max(f => Math.Abs(s[f * 2] - s[f * 2 - 2]));
            Assert.True(seam <= inside, $"{clip} jumps {seam} at its seam");
        }
        Assert.All(Effects(db), clip => Assert.True(Edges(clip) < 0.01f, $"{clip} clicks at an edge"));
        // Both groups play at +1 dB under a +1 dB master: the music with the loudest effect stays below
        // full scale.
        var loudest = Effects(db).Max(Peak) + music.Max(Peak);
        // Adding the peaks assumes the worst case, both falling at the same moment. A gain of 2 dB
        // is about 1.26, so the sum must stay below about 0.79.
        Assert.True(loudest * AudioMixer.ToGain(2f) < 1f, $"music and effect peak at {loudest}");
    }

    private static AudioClip[] Effects(MusicDB db) =>
        [
            db.SFX_button!,
            db.SFX_popup!,
            db.SFX_throwBall!,
            db.SFX_catchBall!,
            db.SFX_Eat!,
            db.SFX_win!,
            db.SFX_Lose!,
            db.SFX_hit!,
            db.SFX_Claim!,
            db.SFX_point!,
            db.SFX_3point!,
        ];

    private static float Peak(AudioClip clip)
    {
        var peak = 0f;
        foreach (var s in clip.Samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>
    /// An effect starts from and ends in silence, so a first or last sample far from zero would be
    /// heard as a click.
    /// </summary>
    private static float Edges(AudioClip clip) =>
        Math.Max(Math.Abs(clip.Samples[0]), Math.Abs(clip.Samples[^1]));
}
