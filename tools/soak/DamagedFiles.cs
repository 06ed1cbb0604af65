/*
 * Tests how the game copes with broken save files. Run first plays a game in a temporary folder to
 * fill it with real data, then pairs each file found there with each kind of damage. Try gives
 * every pair its own copy of the folder, damages one file, plays the game on it and returns the
 * problems it saw. Cases run in parallel but are reported in order, and an empty list from Run
 * means that all passed.
 */
using System.Text;
using System.Text.Json.Nodes;
using Lilyhoop.Game;
using Lilyhoop.PlayTest;

namespace Lilyhoop.Soak;

/// <summary>
/// Damages each file of a lived-in data folder in turn, four ways: cut short, filled with noise, every
/// value of the wrong type, and every number at an extreme. Each time the game must start, be played to a
/// point, keep its coins and level sensible, and keep the damaged file rather than write over it.
/// </summary>
internal static class DamagedFiles
{
    /// <summary>
    /// These names are also the keys that Damage switches on. A name it doesn't know falls to its
    /// default branch and is treated as extreme numbers, so a new kind needs its own case there.
    /// </summary>
    private static readonly string[] Damages = ["truncated", "noise", "wrong types", "extreme numbers"];

    public static List<string> Run()
    {
        var lived = Directory.CreateTempSubdirectory("lilyhoop-lived-").FullName;
        var failures = new List<string>();
        try
        {
            LiveIn(lived);
            // Listed after the game has closed, so whatever it wrote is covered without a fixed
            // list. The ordinal sort keeps case numbers, and the seeds made from them, the same
            // from run to run while the file names stay the same.
            var files = Directory
                .GetFiles(lived)
                .Select(Path.GetFileName)
                .Where(name => name != DataFolder.LockFileName)
                .Order(StringComparer.Ordinal)
                .ToList();
            Console.WriteLine($"  the data folder holds {string.Join(", ", files)}");
            var cases = files
                .SelectMany(file => Damages.Select(damage => (File: file!, Damage: damage)))
                .ToList();
            // Each worker writes just the slot of its own case, so no lock is needed, and printing
            // waits until the loop is done to keep the output in order.
            var results = new string[cases.Count][];
            Parallel.For(
                0,
                cases.Count,
                new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
                i => results[i] = Try(lived, cases[i].File, cases[i].Damage, seed: i + 1).ToArray()
            );
            for (var i = 0; i < cases.Count; i++)
            {
                Console.WriteLine(
                    $"  {cases[i].File}, {cases[i].Damage}: {(results[i].Length == 0 ? "played, kept" : "FAILED")}"
                );
                failures.AddRange(results[i].Select(r => $"{cases[i].File}, {cases[i].Damage}: {r}"));
            }
        }
        finally
        {
            Directory.Delete(lived, recursive: true);
        }
        return failures;
    }

    /// <summary>A data folder as a player leaves it: a level won, coins, settings, journals and a hand-written configuration.</summary>
    private static void LiveIn(string folder)
    {
        // Written before the game opens the folder, and later damaged like the rest, since Run
        // lists the folder afterwards.
        File.WriteAllText(
            Path.Combine(folder, "remote-config.json"),
            """{ "InterstitialConfig": { "InterTime1": 45, "InterTime2": 35, "InterTime3": 35 } }"""
        );
        using var game = new SoakGame(folder, seed: 7);
        game.Run(240);
        game.Runtime.Credentials.Set(GameSaveKey.KEY_PASSWORD, "lily pad");
        // The value is dropped; the property is read for what reading it does.
        _ = GameUtils.DeviceID;
        Lilyhoop.Services.AdjustManager.LogOpenApp();
        Lilyhoop.Services.RCrashlytics.LogException(
            new InvalidOperationException("a fault the game survived")
        );
        // Allows up to 36,000 steps, ten minutes at 60 a second, for the end panel to show.
        Play(game, () => game.Match?.mPanelEnd?.Object.ActiveSelf == true, 60 * 600);
        game.Run(300);
        var end = game.Match!.mPanelEnd!;
        if (end.btnNoThanks!.Object.ActiveSelf)
            Tap(game, end.btnNoThanks.GetComponent<UiRect>()!.PictureBounds.Center);
        game.Run(120);
    }

    private static IEnumerable<string> Try(string lived, string file, string damage, int seed)
    {
        var folder = Directory.CreateTempSubdirectory("lilyhoop-damaged-").FullName;
        try
        {
            foreach (var source in Directory.GetFiles(lived))
                File.Copy(source, Path.Combine(folder, Path.GetFileName(source)));
            var path = Path.Combine(folder, file);
            // The damaged bytes are held on to, because Kept later looks for exactly these in the
            // folder. The seeded generator makes a failing case repeatable.
            var damaged = Damage(File.ReadAllBytes(path), damage, new Random(seed));
            File.WriteAllBytes(path, damaged);

            var problems = new List<string>();
            // The game is disposed at the end of this block, before Kept reads the folder, so the
            // check sees the files as a closed game leaves them.
            using (var game = new SoakGame(folder, seed))
            {
                // If no match shows within 600 frames, play is skipped, but the checks on coins,
                // level, exceptions and the kept file still run and can add problems.
                if (!game.Runtime.RunUntil(() => game.Match != null, 60 * 10))
                    problems.Add("the match never showed");
                else if (
                    !Play(
                        game,
                        () =>
                            game.Match!._score_player > 0 || game.Match.mPanelEnd?.Object.ActiveSelf == true,
                        60 * 120
                    )
                )
                    problems.Add("no point could be scored in two minutes of good play");
                if (GameSave.PlayerCoin < 0 || GameSave.PlayerLevel < 1)
                    problems.Add(
                        $"the game went on with {GameSave.PlayerCoin} coins at level {GameSave.PlayerLevel}"
                    );
                problems.AddRange(game.Exceptions.Select(e => $"an exception was logged: {e}"));
            }
            if (!Kept(folder, file, damaged))
                problems.Add("the damaged file was written over and not kept");
            return problems;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool Play(SoakGame game, Func<bool> done, int frames)
    {
        var player = new ScriptedPlayer(game.Runtime, seed: 1);
        // The limit counts the game's own steps, not turns of this loop, because a tap alone takes
        // two.
        var until = game.Steps + frames;
        while (game.Steps < until)
        {
            if (done())
                return true;
            if (game.Match is { CanPlay: true } && !game.Runtime.Paused)
            {
                // The first touch starts the match; the scripted player's presses then do the rest.
                if (game.Match.MPanelHome?.IsStartGame == false)
                    Tap(game, new Vector2(game.Runtime.Screen.Width / 2f, game.Runtime.Screen.Height / 2f));
                game.Play(player);
            }
            else
            {
                // Steps the game while play isn't possible, so that waiting also uses up the limit
                // and the loop ends.
                game.Step();
            }
        }
        // Asked once more, so a goal reached on the very last step still counts.
        return done();
    }

    private static void Tap(SoakGame game, Vector2 at)
    {
        game.Pointer(PointerPhase.Down, at);
        // Steps between down and up, so the game sees the press and the release in separate steps.
        game.Step();
        game.Pointer(PointerPhase.Up, at);
        game.Step();
    }

    /// <summary>
    /// The damaged bytes are still in the folder: in a file of their own, set aside or left alone, or at
    /// the head of a journal that the game went on adding to.
    /// </summary>
    private static bool Kept(string folder, string file, byte[] damaged)
    {
        foreach (var path in Directory.GetFiles(folder))
        {
            var bytes = File.ReadAllBytes(path);
            // Compares content and not names, so a copy set aside under another name counts.
            if (bytes.AsSpan().SequenceEqual(damaged))
                return true;
            if (
                Path.GetFileName(path) == file && file.EndsWith(".jsonl", StringComparison.Ordinal)
                || file.EndsWith(".log", StringComparison.Ordinal)
            )
            {
                // If 40 damaged bytes have grown to 90, the file passes as long as its first 40
                // are unchanged.
                if (bytes.AsSpan().StartsWith(damaged))
                    return true;
            }
        }
        return false;
    }

    private static byte[] Damage(byte[] bytes, string damage, Random rng)
    {
        switch (damage)
        {
            case "truncated":
                // Integer division rounds down: 101 bytes leave 50.
                return bytes[..(bytes.Length / 2)];
            case "noise":
                // At least 64 bytes, so a tiny or empty file still gets real noise.
                var noise = new byte[Math.Max(bytes.Length, 64)];
                rng.NextBytes(noise);
                return noise;
            default:
                var types = damage == "wrong types";
                var text = Encoding.UTF8.GetString(bytes);
                // The whole text is tried first. A journal of several objects fails here and is
                // taken line by line below, but one with a single line parses and is handled as
                // one document.
                if (Parse(text) is { } whole)
                    return Encoding.UTF8.GetBytes(Twist(whole, types, rng)!.ToJsonString());
                // A journal: one JSON object a line.
                var lines = text.Split('\n');
                // One readable line is enough to treat the text as a journal. Lines that don't
                // parse, such as the blank one after the last line break, pass through unchanged,
                // so the line structure survives.
                if (lines.Any(line => Parse(line) != null))
                {
                    var twisted = lines.Select(line =>
                        Parse(line) is { } node ? Twist(node, types, rng)!.ToJsonString() : line
                    );
                    return Encoding.UTF8.GetBytes(string.Join('\n', twisted));
                }
                // Not JSON at all, such as a key or an identifier.
                return types
                    ? Encoding.UTF8.GetBytes("""{"ints": [], "floats": "none", "strings": 7}""")
                    : Encoding.UTF8.GetBytes(new string('9', 1 << 20));
        }
    }

    private static JsonNode? Parse(string text)
    {
        try
        {
            // Blank text gives null without parsing, and malformed text gives null through the
            // catch, so callers treat both as not JSON.
            return text.Trim().Length > 0 ? JsonNode.Parse(text) : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The values go past int, float or long in turn, or are just below zero: 1e300 fits a double
    /// but not a float.
    /// </summary>
    private static readonly JsonNode[] Extremes =
    [
        JsonValue.Create(int.MaxValue),
        JsonValue.Create(int.MinValue),
        JsonValue.Create(1e300),
        JsonValue.Create(-1e300),
        JsonValue.Create(long.MaxValue),
        JsonValue.Create(-1),
    ];

    /// <summary>Every value of the tree changed: to another kind, or to the far end of its own.</summary>
    private static JsonNode? Twist(JsonNode? node, bool types, Random rng)
    {
        switch (node)
        {
            case JsonObject obj:
                var o = new JsonObject();
                // Builds a new object with the same keys, so the damage lies in the values and not
                // in missing names.
                foreach (var (key, value) in obj)
                    o[key] = Twist(value, types, rng);
                return o;
            case JsonArray array:
                // For wrong types the whole array becomes one text and its elements aren't
                // visited; otherwise its length is kept and each element is twisted.
                if (types)
                    return JsonValue.Create("an array");
                var a = new JsonArray();
                foreach (var value in array)
                    a.Add(Twist(value, types, rng));
                return a;
            // Must stand before the general JsonValue case, which would otherwise take texts too.
            // At the extremes, "45" becomes one end of the int range, while "lily" becomes empty
            // or 100,000 letters.
            case JsonValue value when value.TryGetValue<string>(out var text):
                if (types)
                    return rng.Next(3) switch
                    {
                        0 => JsonValue.Create(12345),
                        1 => new JsonArray(JsonValue.Create(text)),
                        _ => JsonValue.Create(true),
                    };
                // The far ends of a text that names a number, and of one that does not.
                return JsonValue.Create(
                    double.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out _)
                        ? (rng.Next(2) == 0 ? "2147483647" : "-2147483648")
                        : (rng.Next(2) == 0 ? "" : new string('x', 100_000))
                );
            case JsonValue:
                // Covers numbers and booleans alike, so true can also turn into 1e300. The clone
                // is needed because a JSON node can have just one parent, and the shared entries
                // are picked many times.
                return types
                    ? (rng.Next(2) == 0 ? JsonValue.Create("seven") : new JsonObject { ["value"] = 7 })
                    : Extremes[rng.Next(Extremes.Length)].DeepClone();
            // A JSON null arrives here as a null node: it becomes the text "null" for wrong types
            // and otherwise stays null.
            default:
                return types ? JsonValue.Create("null") : null;
        }
    }
}
