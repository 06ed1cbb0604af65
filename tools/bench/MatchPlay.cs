using System.Diagnostics;
using Lilyhoop.Game;
using Lilyhoop.PlayTest;

namespace Lilyhoop.Bench;

/// <summary>
/// Plays matches on one level, the scripted player on the player's side and the opponent on its own,
/// until the meter holds enough frames; a finished match is played again from its end screen.
/// </summary>
internal static class MatchPlay
{
    // The end screen comes up a moment after the winning point.
    private const int EndScreenFrames = 60 * 5;

    // A rebuilt level's first frames destroy the old one and fit the new one's walls.
    private const int RebuildFrames = 3;

    public static PlayResult Play(BenchGame game, FrameMeter meter, int seed)
    {
        var player = new ScriptedPlayer(game.Runtime, seed) { RunFrame = meter.Run };
        var fullCollections = GC.CollectionCount(2);
        var matches = 0;
        var points = 0;
        while (!meter.Full)
        {
            player.PlayUntil(() => meter.Full || MatchWon(game), int.MaxValue);
            if (meter.Full)
                break;
            for (var i = 0; i < EndScreenFrames && !game.EndShown; i++)
                meter.Run(game.Runtime);
            points += game.Match._score_player + game.Match._score_bot;
            matches++;
            game.PlayAgain();
            meter.Skip(RebuildFrames);
        }
        points += game.Match._score_player + game.Match._score_bot;
        return new PlayResult(matches, points, player.Throws, GC.CollectionCount(2) - fullCollections);
    }

    /// <summary>
    /// Changes level several times, each time to the next one, and gives the slowest and the middle time
    /// of a change after the first: the call and each frame after it until the new level has taken a physics step, each
    /// frame on its own, the change's own call counted in the first.
    /// </summary>
    public static LevelChanges ChangeLevels(BenchGame game, int changes)
    {
        var times = new double[changes];
        var first = 0.0;
        var count = Math.Max(1, LevelAssets.Count);
        for (var c = -1; c < changes; c++)
        {
            var next = GameSave.PlayerLevel % count + 1;
            var startedAt = Stopwatch.GetTimestamp();
            game.ChangeLevel(next);
            var slowest = 0.0;
            var steps = Physics.StepCount;
            for (var frame = 0; frame < RebuildFrames || Physics.StepCount == steps; frame++)
            {
                game.Runtime.RunFrame();
                slowest = Math.Max(slowest, Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds);
                startedAt = Stopwatch.GetTimestamp();
            }
            // The first change also compiles the code that clears a level, which a player pays only once.
            if (c >= 0)
                times[c] = slowest;
            else
                first = slowest;
        }
        Array.Sort(times);
        return new LevelChanges(times[^1], times[changes / 2], first);
    }

    private static bool MatchWon(BenchGame game) =>
        game.Match._score_player >= 3 || game.Match._score_bot >= 3;
}

internal readonly record struct PlayResult(int Matches, int Points, int Throws, int FullCollections);

internal readonly record struct LevelChanges(double Slowest, double Middle, double First);
