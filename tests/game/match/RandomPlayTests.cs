/*
 * Feeds random presses, drags and releases into the game for ten simulated minutes and looks for
 * broken physics along the way. The main loop makes one input step and one frame at a time, starts
 * the same level again whenever a match ends, and calls Inspect on each thirtieth frame. Inspect
 * adds its findings to a shared list and keeps a count per limb in a dictionary, so both must live
 * as long as the run.
 */
using Lilyhoop.Game;

namespace Lilyhoop.Tests.Game.Match;

public class RandomPlayTests
{
    [Theory]
    [InlineData(3, 21)]
    [InlineData(4, 8)]
    [InlineData(2, 31)]
    [InlineData(5, 13)]
    public void Ten_minutes_of_random_touches_keep_everything_in_the_arena_whole_and_finite(
        int level,
        int seed
    )
    {
        using var game = TestGame.Start(level: level, seed: seed);
        // The touches have their own seeded generator, so a failing level and seed can be played
        // again exactly.
        var rng = new Rng(seed + 1);
        var screen = game.Runtime.Screen;
        var held = false;
        var problems = new List<string>();
        var apart = new Dictionary<string, int>();
        for (var frame = 0; frame < 10 * 60 * 60; frame++)
        {
            var at = new Vector2(rng.Range(0f, screen.Width), rng.Range(0f, screen.Height));
            // One roll decides the frame: a free pointer goes down about 4 times in 100, a held
            // one comes up about 6 times in 100 and otherwise drags, so a hold lasts some 17
            // frames on average.
            var roll = rng.Range(0, 100);
            if (!held && roll < 4)
            {
                game.Runtime.Input.PointerDown(Input.MousePointer, at);
                held = true;
            }
            else if (held && roll < 6)
            {
                game.Runtime.Input.PointerUp(Input.MousePointer, at);
                held = false;
            }
            else if (held)
            {
                game.Runtime.Input.PointerMove(Input.MousePointer, at);
            }
            game.Frames(1);
            if (game.EndShown)
            {
                game.Match.mPanelEnd!.Object.SetActive(false);
                game.Match.Reload(levelUp: false);
            }
            if (frame % 30 == 0)
                Inspect(game, problems, apart);
        }

        if (problems.Count > 0)
            Assert.Fail(string.Join("\n", problems.Distinct().Take(6)));
        // Exceptions that end up in the log do not stop the run, so they are looked for here.
        Assert.Equal(
            0,
            game.Runtime.Logger.Entries.Count(e =>
                e.Message.StartsWith("Exception", StringComparison.Ordinal)
            )
        );
    }

    private static void Inspect(TestGame game, List<string> problems, Dictionary<string, int> apart)
    {
        foreach (var frog in new[] { game.Level.Player, game.Level.Enemy })
        {
            if (frog?.Frog is not { } body)
                continue;
            foreach (var part in body.Bodies)
            {
                if (!part.Object.ActiveInHierarchy)
                    continue;
                var p = part.Transform.Position;
                // NaN fails every comparison and would slip through the bounds check below, so
                // finiteness is tested first.
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
                    problems.Add($"{part.Name} is not finite");
                else if (p.X < -3 || p.X > 13 || p.Y < -3 || p.Y > 22)
                    problems.Add(
                        $"{part.Name} left the arena at {p} frog {body.Object.Name} at {body.Transform.Position} grab {body.Grab} frame {game.Runtime.Clock.FrameCount}"
                    );
            }
            // A limb may trail behind a leap for a moment; one that stays away has come off.
            foreach (var limb in body.Hands)
            {
                var key = body.Object.Name + limb.Name;
                var away = Vector3.Distance(limb.Transform.Position, body.Transform.Position) > 1.6f;
                // One look with the limb close by resets the count. With 30 frames between looks,
                // the 21st bad one in a row comes about ten seconds after the first.
                apart[key] = away ? apart.GetValueOrDefault(key) + 1 : 0;
                if (apart[key] > 20)
                    problems.Add(
                        $"{body.Object.Name} {limb.Name} came off: {Vector3.Distance(limb.Transform.Position, body.Transform.Position):F1} body {body.Transform.Position} limb {limb.Transform.Position} grab {body.Grab} kin {body.Body!.IsKinematic} limbkin {limb.IsKinematic} sim {limb.IsSimulated} frame {game.Runtime.Clock.FrameCount}"
                    );
            }
        }
    }
}
