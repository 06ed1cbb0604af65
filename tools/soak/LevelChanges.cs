using Lilyhoop.Game;

namespace Lilyhoop.Soak;

/// <summary>
/// Hundreds of level changes, as the end screen makes them and as a fresh load of the scene makes them,
/// each after a little play: what a level leaves behind when it goes must go with it. Objects, bodies,
/// message handlers, routines, hooked components and memory are counted at the same moment of every
/// level's start, and must stay flat.
/// </summary>
internal static class LevelChanges
{
    private const int SettleSteps = 60;

    private readonly record struct Counts(
        int Objects,
        int Bodies,
        int Handlers,
        int Routines,
        int Hooked,
        long Bytes
    );

    public static List<string> Run(int changes)
    {
        var folder = Directory.CreateTempSubdirectory("lilyhoop-levels-").FullName;
        var failures = new List<string>();
        try
        {
            using var game = new SoakGame(folder, seed: 1, scene: GameConstant.GameScene.HOME);
            game.Run(SettleSteps);
            var samples = new List<(int Level, Counts Counts)>();
            var player = new Lilyhoop.PlayTest.ScriptedPlayer(game.Runtime, seed: 1);
            for (var change = 0; change < changes; change++)
            {
                // A little play first, so that the opponent's routines, the balls and the effects are live.
                Tap(game);
                for (var i = 0; i < 120; i++)
                    player.TakeTurn();
                var level = change % 7 + 1;
                GameSave.PlayerLevel = level;
                if (change % 5 == 4)
                {
                    game.Runtime.Scenes.Load(GameConstant.GameScene.HOME);
                    game.Run(2);
                }
                else
                {
                    game.Match!.Reload(levelUp: false);
                }
                game.Run(SettleSteps);
                if (game.Match == null)
                {
                    failures.Add($"change {change + 1}: no match after the change");
                    break;
                }
                samples.Add((level, Count(game)));
            }
            foreach (var e in game.Exceptions)
                failures.Add($"an exception was logged: {e}");
            if (failures.Count == 0)
                Compare(samples, failures);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return failures;
    }

    private static void Tap(SoakGame game)
    {
        var middle = new Vector2(game.Runtime.Screen.Width / 2f, game.Runtime.Screen.Height / 2f);
        game.Pointer(PointerPhase.Down, middle);
        game.Step();
        game.Pointer(PointerPhase.Up, middle);
        game.Step();
    }

    private static Counts Count(SoakGame game)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var runtime = game.Runtime;
        return new Counts(
            runtime.CountObjects(),
            BodyCount(),
            HandlerCount(ServiceFactory.Instance.Resolve<MessageRouter>(onlyExisting: true)),
            runtime.RoutineCount,
            runtime.HookedComponentCount,
            GC.GetTotalMemory(forceFullCollection: true)
        );
    }

    // The bus keeps its table to itself as well.
    private static int HandlerCount(MessageRouter? router)
    {
        if (router == null)
            return 0;
        var table = typeof(MessageRouter)
            .GetField(
                "handlers",
                System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic
            )!
            .GetValue(router)!;
        var count = 0;
        foreach (System.Collections.ICollection list in ((System.Collections.IDictionary)table).Values)
            count += list.Count;
        return count;
    }

    // The solver's own count, which also sees a body whose object went and left it behind; the engine
    // keeps its world to itself, so it is read the way a debugger would.
    private static int BodyCount()
    {
        var world = typeof(Runtime).Assembly.GetType("Lilyhoop.Engine.PhysicsWorld")!;
        var existing = world.GetProperty("Existing")!.GetValue(null);
        return existing == null ? 0 : (int)world.GetProperty("BodyCount")!.GetValue(existing)!;
    }

    /// <summary>
    /// Each level against itself: its counts in the last fifth of the changes may pass those in the second
    /// fifth by no more than what happens to be alive, once the first fifth has warmed every cache and pool. Memory is the whole process's.
    /// </summary>
    private static void Compare(List<(int Level, Counts Counts)> samples, List<string> failures)
    {
        var fifth = samples.Count / 5;
        var early = samples.Skip(fifth).Take(fifth).ToList();
        var late = samples.Skip(samples.Count - fifth).ToList();
        foreach (var level in samples.Select(s => s.Level).Distinct().Order())
        {
            var before = early.Where(s => s.Level == level).Select(s => s.Counts).ToList();
            var after = late.Where(s => s.Level == level).Select(s => s.Counts).ToList();
            if (before.Count == 0 || after.Count == 0)
                continue;
            Check(level, "objects", before.Max(c => c.Objects), after.Max(c => c.Objects));
            Check(level, "bodies", before.Max(c => c.Bodies), after.Max(c => c.Bodies));
            Check(level, "message handlers", before.Max(c => c.Handlers), after.Max(c => c.Handlers));
            Check(level, "routines", before.Max(c => c.Routines), after.Max(c => c.Routines));
            Check(level, "hooked components", before.Max(c => c.Hooked), after.Max(c => c.Hooked));
            var first = samples.First(s => s.Level == level).Counts;
            Console.WriteLine(
                $"  level {level}: {first.Objects} -> {after[^1].Objects} objects, {first.Bodies} -> {after[^1].Bodies} bodies, "
                    + $"{first.Handlers} -> {after[^1].Handlers} handlers, {first.Routines} -> {after[^1].Routines} routines, "
                    + $"{first.Hooked} -> {after[^1].Hooked} hooked"
            );
        }
        // Memory settles as the runtime compiles and caches; a leak keeps growing with every change.
        var memoryBefore = early.Average(s => s.Counts.Bytes) / (1 << 20);
        var memoryAfter = late.Average(s => s.Counts.Bytes) / (1 << 20);
        Console.WriteLine(
            $"  memory: {samples[0].Counts.Bytes / (double)(1 << 20):0.0} MB at the first change, "
                + $"{memoryBefore:0.0} MB in the second fifth, {memoryAfter:0.0} MB in the last, over {samples.Count} changes"
        );
        if (memoryAfter > memoryBefore * 1.05 + 2)
            failures.Add($"memory grew from {memoryBefore:0.0} MB to {memoryAfter:0.0} MB");

        // What is alive at the moment of counting varies a little, such as a stun's effect on its way out;
        // a leak grows with every visit and soon passes that.
        void Check(int level, string what, int before, int after)
        {
            if (after > before + 2)
                failures.Add($"level {level}: {what} grew from {before} to {after}");
        }
    }
}
