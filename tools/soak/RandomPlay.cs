using Lilyhoop.Game;
using Lilyhoop.Sdks;

namespace Lilyhoop.Soak;

/// <summary>
/// Hours of random pointer input over every screen: taps on whatever button is showing, throws from
/// anywhere, taps anywhere, and pauses. It watches for what a player must never meet: an exception, a
/// screen with nothing left to press, coins below zero, and a match held still with no panel over it.
/// </summary>
internal static class RandomPlay
{
    // Long enough for every transition the game makes on its own: the end screen waits a second before it
    // shows and three more before its button does, and a scene loads in about a second.
    private const double StuckSeconds = 10;
    private const double UnplayableSeconds = 6;
    private const int CheckEverySteps = 30;

    /// <summary>How a worker names an error line of its log to the soak that started it.</summary>
    public const string ErrorLine = "error: ";

    public static List<string> Run(int seed, double hours, string scene)
    {
        var folder = Directory.CreateTempSubdirectory("lilyhoop-soak-").FullName;
        var failures = new List<string>();
        try
        {
            using var game = new SoakGame(folder, seed, scene);
            var rng = new Random(seed);
            var steps = (long)(hours * 3600 / SoakGame.FrameSeconds);
            var watch = new Watcher(game, failures);
            var buttons = new List<UiButton>();
            var player = new Lilyhoop.PlayTest.ScriptedPlayer(game.Runtime, seed, aimErrorDegrees: 4);
            while (game.Steps < steps && failures.Count < 10)
            {
                var screen = new Vector2(game.Runtime.Screen.Width, game.Runtime.Screen.Height);
                var roll = rng.NextDouble();
                if (game.Runtime.Paused && HouseAdView.FullScreen != null && roll < 0.3)
                {
                    // A player finds the ad's close button sooner or later; until then taps land anywhere.
                    var close = AdClose(game);
                    if (close != null)
                        Tap(game, watch, close.PictureBounds.Center, rng.Next(0, 4));
                    else
                        Wait(game, watch, 60);
                }
                else if (roll < 0.25 && game.Match is { CanPlay: true } && !game.Runtime.Paused)
                {
                    // Good play now and then, so that levels are won and lost and the screens after them show.
                    var until = game.Steps + rng.Next(600, 3600);
                    while (game.Steps < until && game.Match is { CanPlay: true } && !game.Runtime.Paused)
                    {
                        game.Play(player);
                        watch.Check();
                    }
                }
                else if (roll < 0.5 && Reachable(game, buttons) > 0)
                {
                    var button = buttons[rng.Next(buttons.Count)];
                    var at = button.GetComponent<UiRect>()!.PictureBounds.Center;
                    Tap(game, watch, at, rng.Next(0, 4));
                }
                else if (roll < 0.75)
                {
                    var from = RandomPoint(rng, screen);
                    var to = RandomPoint(rng, screen);
                    Drag(game, watch, from, to, rng.Next(2, 90));
                }
                else if (roll < 0.92)
                {
                    Tap(game, watch, RandomPoint(rng, screen), rng.Next(0, 4));
                }
                else
                {
                    Wait(game, watch, rng.Next(30, 600));
                }
            }
            foreach (var e in game.Exceptions)
                failures.Add($"an exception was logged: {e}");
            foreach (var (error, _) in game.Errors)
                Console.WriteLine($"{ErrorLine}{error}");
            Console.WriteLine(
                $"  seed {seed} from {scene}: {game.Seconds / 3600:0.00} h of play, {watch.Summary}, level {GameSave.PlayerLevel}, coins {GameSave.PlayerCoin}"
            );
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return failures;
    }

    private static Vector2 RandomPoint(Random rng, Vector2 screen) =>
        new((float)rng.NextDouble() * screen.X, (float)rng.NextDouble() * screen.Y);

    private static void Tap(SoakGame game, Watcher watch, Vector2 at, int holdSteps)
    {
        game.Pointer(PointerPhase.Down, at);
        Wait(game, watch, holdSteps);
        game.Pointer(PointerPhase.Up, at);
        Wait(game, watch, 1);
    }

    private static void Drag(SoakGame game, Watcher watch, Vector2 from, Vector2 to, int steps)
    {
        game.Pointer(PointerPhase.Down, from);
        for (var i = 1; i <= steps; i++)
        {
            game.Pointer(PointerPhase.Move, Vector2.Lerp(from, to, i / (float)steps));
            Wait(game, watch, 1);
        }
        game.Pointer(PointerPhase.Up, to);
        Wait(game, watch, 1);
    }

    private static void Wait(SoakGame game, Watcher watch, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            game.Step();
            watch.Check();
        }
    }

    // The house ads draw into a tree of their own, which is never shown as the game's interface is.
    private static UiRect? AdClose(SoakGame game)
    {
        foreach (var rect in game.Runtime.FindObjectsOfType<UiRect>(includeInactive: true))
        {
            if (rect.Name != "Close")
                continue;
            var root = rect.Transform;
            while (root.Parent != null)
                root = root.Parent;
            if (root.Object.Name == "House ads")
                return rect;
        }
        return null;
    }

    /// <summary>The buttons that a press at their middle would reach: shown, pressable and on top there.</summary>
    public static int Reachable(SoakGame game, List<UiButton> into)
    {
        into.Clear();
        if (game.Runtime.Paused)
            return 0;
        var hits = new List<UiRect>();
        foreach (var button in game.Runtime.FindObjectsOfType<UiButton>())
        {
            if (!button.Interactable || !button.Object.ActiveInHierarchy)
                continue;
            var rect = button.GetComponent<UiRect>();
            if (rect == null)
                continue;
            var at = rect.PictureBounds.Center;
            if (
                at.X < 0
                || at.Y < 0
                || at.X >= game.Runtime.Screen.Width
                || at.Y >= game.Runtime.Screen.Height
            )
                continue;
            Ui.RaycastAll(at, hits);
            if (hits.Count > 0 && (hits[0] == rect || hits[0].Transform.IsChildOf(rect.Transform)))
                into.Add(button);
        }
        return into.Count;
    }

    /// <summary>Looks at the game after every step, and closer every half a second.</summary>
    private sealed class Watcher(SoakGame game, List<string> failures)
    {
        private readonly List<UiButton> _buttons = [];
        private double _stuckSince = -1;
        private double _unplayableSince = -1;
        private int _coinsFailures;
        private int _checks;
        private int _matches;
        private int _panels;
        private int _ads;

        public string Summary =>
            $"{Minutes(_matches)} min playable, {Minutes(_panels)} min under panels, {Minutes(_ads)} min of ads";

        private static int Minutes(int checks) => checks * CheckEverySteps / 60 / 60;

        public void Check()
        {
            if (GameSave.PlayerCoin < 0 && _coinsFailures++ == 0)
                failures.Add($"at {game.Seconds:0} s the coins went below zero: {GameSave.PlayerCoin}");
            if (++_checks % CheckEverySteps != 0)
                return;
            var now = game.Seconds;
            var ad = game.Runtime.Paused && HouseAdView.FullScreen != null;
            if (ad)
                _ads++;
            var loading = game.Runtime.Scenes.ActiveScene.Name == GameConstant.GameScene.LOADING;
            var match = game.Match;
            var centre = new Vector2(game.Runtime.Screen.Width / 2f, game.Runtime.Screen.Height / 2f);
            var panel = ad || (!game.Runtime.Paused && Ui.IsPointerOverUi(centre));
            if (panel)
                _panels++;

            var playable =
                match != null
                && !panel
                && !game.Runtime.Paused
                && match.CanPlay
                && game.Runtime.Clock.TimeScale > 0;
            if (playable)
                _matches++;
            var wayOut = ad || loading || playable || Reachable(game, _buttons) > 0;
            _stuckSince =
                wayOut ? -1
                : _stuckSince < 0 ? now
                : _stuckSince;
            if (_stuckSince >= 0 && now - _stuckSince > StuckSeconds)
            {
                failures.Add(
                    $"at {now:0} s in '{game.Runtime.Scenes.ActiveScene.Name}' nothing could be pressed for {StuckSeconds} s"
                );
                _stuckSince = -1;
            }

            var unplayable = match != null && !panel && !playable;
            _unplayableSince = unplayable ? (_unplayableSince < 0 ? now : _unplayableSince) : -1;
            if (_unplayableSince >= 0 && now - _unplayableSince > UnplayableSeconds)
            {
                failures.Add(
                    $"at {now:0} s the match was left with no panel open: paused {game.Runtime.Paused}, "
                        + $"time scale {game.Runtime.Clock.TimeScale}, can play {match!.CanPlay}"
                );
                _unplayableSince = -1;
            }
        }
    }
}
