using Lilyhoop.Game;
using Lilyhoop.PlayTest;

namespace Lilyhoop.Levels;

/// <summary>
/// One level played to its end with one seed, in the real game without a window: who won, when the
/// opponent scored, and whether a ball came to rest where its frog could never take it again.
/// </summary>
public sealed class Trial
{
    public const float MaxSeconds = 300f;

    // A ball that lies still this long while its frog keeps trying to take it is out of reach.
    private const float StuckSeconds = 20f;
    private const float RestingSpeed = 0.2f;

    public required int Level { get; init; }
    public required int Seed { get; init; }
    public required Side Side { get; init; }
    public AIObject? Opponent { get; init; }

    public bool Won { get; private set; }
    public bool Lost { get; private set; }
    public (int Player, int Opponent) Score { get; private set; }
    public float Seconds { get; private set; }
    public List<float> OpponentPoints { get; } = [];
    public string? Stuck { get; private set; }
    public bool HasOpponent { get; private set; }

    /// <summary>
    /// A row of the opponent's table to try in place of the levels' own: twenty whole numbers, the
    /// minimum and maximum of each range in the table's order.
    /// </summary>
    public static AIObject Row(string numbers)
    {
        var n = GameConfigData.stringToIntArray(numbers);
        if (n.Length != 20)
            throw new ArgumentException("a row of the opponent's table has 20 numbers");
        RangeValueObject Range(int field) => new() { min = n[2 * field], max = n[2 * field + 1] };
        return AIObject.FromRanges(Range);
    }

    public static Trial Play(int level, int seed, Side side, AIObject? row = null)
    {
        var trial = new Trial
        {
            Level = level,
            Seed = seed,
            Side = side,
            Opponent = row,
        };
        trial.Run();
        return trial;
    }

    private void Run()
    {
        var folder = Directory.CreateTempSubdirectory("lilyhoop-levels-").FullName;
        try
        {
            using var run = new Runtime(
                new RuntimeOptions
                {
                    DataFolder = folder,
                    Seed = Seed,
                    LogToFile = false,
                }
            );
            run.Preferences.SetInt(GameSaveKey.KEY_LEVEL, Level);
            GameApp.Install(run);
            run.Start(GameConstant.GameScene.HOME);
            run.RunFrames(2);
            Watch(run);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException) { }
        }
    }

    private void Watch(Runtime run)
    {
        var match = GameplayManager.Instance;
        if (Opponent != null)
            match.LevelManager.Enemy?.ApplyAI(Opponent);
        var player = Side switch
        {
            Side.Skilled => ScriptedPlayer.Skilled(run, Seed),
            Side.Novice => ScriptedPlayer.Novice(run, Seed),
            _ => null,
        };
        if (player == null)
            TapField(run);
        HasOpponent = match.LevelManager.Enemy != null;
        var started = run.Clock.Time;
        // The idle player never reaches for its ball, so only the opponent's is watched then.
        var balls = new List<(BallController Ball, string Whose)>();
        if (player != null && match.LevelManager.Player?.Frog?.Ball is { } mine)
            balls.Add((mine, "player"));
        if (match.LevelManager.Enemy?.Frog?.Ball is { } theirs)
            balls.Add((theirs, "opponent"));
        var still = new float[balls.Count];
        var lastOpponent = 0;
        while (run.Clock.Time - started < MaxSeconds)
        {
            if (player != null)
                player.TakeTurn();
            else
                run.RunFrame();
            var now = run.Clock.Time - started;
            if (match._score_bot > lastOpponent)
            {
                lastOpponent = match._score_bot;
                OpponentPoints.Add(now);
            }
            for (var i = 0; i < balls.Count; i++)
            {
                var ball = balls[i].Ball;
                var resting =
                    ball.IsAlive && ball.Object.ActiveSelf && ball.Body.Velocity.Length() < RestingSpeed;
                still[i] = resting ? still[i] + run.Clock.DeltaTime : 0f;
                if (still[i] > StuckSeconds && Stuck == null)
                    Stuck = $"{balls[i].Whose} ball at {Where(ball)}";
            }
            if (match._score_player >= 3 || match._score_bot >= 3)
                break;
        }
        Score = (match._score_player, match._score_bot);
        Won = Score.Player >= 3;
        Lost = Score.Opponent >= 3;
        Seconds = run.Clock.Time - started;
    }

    private static string Where(BallController ball)
    {
        var p = ball.Transform.Position;
        return $"({p.X:F1}, {p.Y:F1})";
    }

    private static void TapField(Runtime run)
    {
        var middle = new Vector2(run.Screen.Width / 2f, run.Screen.Height / 2f);
        run.Input.PointerDown(Input.MousePointer, middle);
        run.RunFrame();
        run.Input.PointerUp(Input.MousePointer, middle);
        run.RunFrame();
    }
}
