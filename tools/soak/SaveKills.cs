using System.Globalization;
using Lilyhoop.Game;

namespace Lilyhoop.Soak;

/// <summary>
/// Kills the game in the middle of saving, hundreds of times, as a power cut or the system would: a worker
/// saves the coins over and over, each save with a large text that must agree with them, and is killed
/// outright. The next start must find the last save or the one before it, whole.
/// </summary>
internal static class SaveKills
{
    private const string Filler = "SOAK_FILLER";
    private const string Writing = "writing ";

    public static List<string> Run(int kills)
    {
        var lanes = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        var failures = new List<string>();
        var tally = new int[2];
        var threads = Enumerable
            .Range(0, lanes)
            .Select(lane => new Thread(() =>
            {
                var found = Lane(lane, kills / lanes + (lane < kills % lanes ? 1 : 0), tally);
                lock (failures)
                    failures.AddRange(found);
            }))
            .ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Console.WriteLine(
            $"  {kills} kills in {lanes} lanes: the next start found the save being written {tally[0]} times and the one before it {tally[1]} times"
        );
        return failures;
    }

    private static List<string> Lane(int lane, int kills, int[] tally)
    {
        var folder = Directory.CreateTempSubdirectory("lilyhoop-kills-").FullName;
        var failures = new List<string>();
        var rng = new Random(lane);
        try
        {
            var saved = 0;
            for (var kill = 0; kill < kills && failures.Count < 5; kill++)
            {
                int last;
                using (var worker = new Worker("save", folder))
                {
                    // Some saves in, at a random point of the one under way.
                    var saves = rng.Next(1, 40);
                    last = saved;
                    string? line;
                    while ((line = worker.Output.ReadLine()) != null)
                    {
                        if (!line.StartsWith(Writing, StringComparison.Ordinal))
                            continue;
                        last = int.Parse(line[Writing.Length..], CultureInfo.InvariantCulture);
                        if (--saves == 0)
                            break;
                    }
                    if (line == null)
                    {
                        failures.Add(
                            $"lane {lane}: the saving worker ended by itself: {worker.Errors.Result}"
                        );
                        break;
                    }
                    Thread.SpinWait(rng.Next(0, 200_000));
                    worker.Kill();
                    // What it managed to say before it died: the save under way is the last one it named.
                    while ((line = worker.Output.ReadLine()) != null)
                    {
                        if (line.StartsWith(Writing, StringComparison.Ordinal))
                            last = int.Parse(line[Writing.Length..], CultureInfo.InvariantCulture);
                    }
                }
                var found = StartAfterKill(folder, lane, failures);
                if (found == null)
                    continue;
                if (found == last)
                    Interlocked.Increment(ref tally[0]);
                else if (found == last - 1)
                    Interlocked.Increment(ref tally[1]);
                else
                    failures.Add(
                        $"lane {lane}, kill {kill + 1}: the save being written was {last}, the start found {found}"
                    );
                saved = found.Value;
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return failures;
    }

    /// <summary>The game starting again where the killed one left: the coins it finds, if they are whole.</summary>
    private static int? StartAfterKill(string folder, int lane, List<string> failures)
    {
        try
        {
            using var hold = DataFolder.Acquire(folder);
            using var game = new SoakGame(folder, seed: lane, scene: GameConstant.GameScene.HOME);
            game.Run(10);
            var coins = GameSave.PlayerCoin;
            var filler = game.Runtime.Preferences.GetString(Filler);
            foreach (var e in game.Exceptions)
                failures.Add($"lane {lane}: an exception was logged on the start after a kill: {e}");
            if (coins != 0 && filler != FillerFor(coins))
            {
                failures.Add($"lane {lane}: the start found {coins} coins with the text of another save");
                return null;
            }
            return coins;
        }
        catch (DataFolderException e)
        {
            failures.Add($"lane {lane}: the start after a kill was refused: {e.Message}");
            return null;
        }
    }

    /// <summary>The worker: saves the coins and a large text that agrees with them, over and over, until killed.</summary>
    public static List<string> Save(string folder)
    {
        using var hold = DataFolder.Acquire(folder);
        using var runtime = new Runtime(new RuntimeOptions { DataFolder = folder, Seed = 1 });
        var coins = GameSave.PlayerCoin;
        var prefs = runtime.Preferences;
        while (true)
        {
            coins++;
            Console.WriteLine($"{Writing}{coins}");
            // One write takes both: the coins' own setter saves at once, as every change of them does.
            prefs.SetString(Filler, FillerFor(coins));
            GameSave.PlayerCoin = coins;
        }
    }

    // About 60 kB, so that a write takes long enough to be cut short.
    private static string FillerFor(int coins) =>
        string.Concat(
            Enumerable.Repeat(
                coins.ToString(CultureInfo.InvariantCulture) + ";",
                60_000 / (coins.ToString(CultureInfo.InvariantCulture).Length + 1)
            )
        );
}
