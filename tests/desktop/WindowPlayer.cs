using System.Diagnostics;

namespace Lilyhoop.Desktop.Tests;

/// <summary>
/// A person at the game's window: looks only at the picture and acts only through the mouse. It keeps
/// its eye on its own ball, picks a lob that drops into the hoop clear of the walls it sees, tosses the
/// ball up to a better spot and takes it again at the top when no lob is clear, and gets a feel for how
/// hard the game throws from the free part of every flight, so that it wins levels it has never seen.
/// </summary>
public sealed class WindowPlayer
{
    // The default ball and basket, the dark slate of the interface's panels and their buttons, the green
    // of the player's frog, the red of the losing title and of the ads' close button.
    private const int BallOrange = 0xF08A2C;
    private const int RimRed = 0xE83B3B;
    private const int PanelSlate = 0x243242;
    private const int FrogGreen = 0x4CC23E;
    private const int LosingRed = 0xF05A5A;
    private const int CloseBerry = 0xE84855;

    // Less than the gap to the orange of the interface, and to the red of the opponent's score pips.
    private const int BallTolerance = 12;
    private const int RimTolerance = 8;

    // The field dimmed behind a panel can come within a few steps of the panel's own slate.
    private const int PanelTolerance = 6;
    private const int TitleTolerance = 6;

    // The end screen dims the field behind it.
    private const double DimmedShare = 0.75;

    // How much of its size a ball shows when nothing covers it, however its seams fall.
    private const double WholeShare = 0.85;

    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(10);
    private static readonly TimeSpan RestFor = TimeSpan.FromMilliseconds(400);
    private static readonly TimeSpan HoldPatience = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan FlightPatience = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan NeverThrown = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LostFor = TimeSpan.FromSeconds(3);

    // A frog that has only just been sent for its ball may still stand with the other one's ball over
    // its head for a moment.
    private static readonly TimeSpan HeadDelay = TimeSpan.FromSeconds(0.3);

    private readonly VirtualDisplay _display;
    private readonly string _window;
    private readonly (int Left, int Top, int Width, int Height) _geometry;
    private readonly Action<string> _log;
    private readonly ThrowFeel _feel;
    private readonly List<(float X, float Y)> _track = [];
    private double _brightness;

    // Where its own ball was last seen, and how far it went between the last two looks: the opponent's
    // ball looks just the same.
    private (float X, float Y)? _mine;
    private (float X, float Y) _moved;

    // Set when a toss has brought the ball to the top of its arc, where it is to be taken at once.
    private bool _catchNow;

    private LobPlanner? _planner;
    private PictureBlob? _hoop;
    private float _radius;
    private TimeSpan _thought;

    public WindowPlayer(VirtualDisplay display, string window, Action<string> log)
    {
        _display = display;
        _window = window;
        _log = log;
        _geometry = display.Geometry(window);
        // A guess from the window's size, until the first throws have shown better.
        _feel = new ThrowFeel(20.0 / _geometry.Height);
    }

    /// <summary>The window's X id, as xdotool names it.</summary>
    public string Window => _window;

    public int Width => _geometry.Width;

    public int Height => _geometry.Height;

    /// <summary>How many throws it has made.</summary>
    public int Throws { get; private set; }

    public WindowPicture Look() => _display.Capture(_window);

    /// <summary>Looks again and again until the picture shows something, and fails the test if it never does.</summary>
    public WindowPicture WaitToSee(Func<WindowPicture, bool> sees, string what, TimeSpan patience)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var picture = Look();
            if (sees(picture))
                return picture;
            if (watch.Elapsed > patience)
                Fail($"it never saw {what}", picture);
            Thread.Sleep(Poll);
        }
    }

    /// <summary>Waits until two looks in a row show the same rows, so that nothing in them moves any more.</summary>
    public WindowPicture WaitForStillRows(int top, int bottom, string what, TimeSpan patience)
    {
        WindowPicture? last = null;
        return WaitToSee(
            picture =>
            {
                var still = last != null && picture.SameRows(last, top, bottom);
                last = picture;
                return still;
            },
            what,
            patience
        );
    }

    /// <summary>Plays until the field goes dim under the end screen; returns the first look at it.</summary>
    public WindowPicture WinLevel(TimeSpan patience)
    {
        var watch = Stopwatch.StartNew();
        var first = WaitToSee(
            p => FindBall(p) != null && FindHoop(p) != null,
            "the ball and the hoop",
            patience
        );
        _brightness = first.Brightness;
        // Both balls lie apart and in full view at the start; later one may pass in front of the other,
        // or behind a card of the interface.
        _radius = FindBalls(first).Max(b => Math.Max(b.Width, b.Height)) / 2f;
        _hoop = null;
        _mine = null;
        _catchNow = false;
        _planner = null;
        while (true)
        {
            if (watch.Elapsed > patience)
                Fail($"the level was not over in {patience.TotalSeconds} s and {Throws} throws", Look());
            var ended = TakeTurn(patience - watch.Elapsed);
            if (ended != null)
                return ended;
        }
    }

    /// <summary>Whether an end screen is the one of a lost level, by its red title.</summary>
    public bool IsLoss(WindowPicture end)
    {
        var red = 0;
        for (var y = 0; y < Height / 4; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Near(end.At(x, y), LosingRed, TitleTolerance))
                    red++;
            }
        }
        return red > Width * Height / 400;
    }

    /// <summary>
    /// Clicks the end screen's dismiss button once it shows, closes the ad that may come after it, and
    /// waits for the field to light up. Shows the look at the end screen with its button to <paramref name="seen"/>.
    /// </summary>
    public void Dismiss(TimeSpan patience, Action<WindowPicture>? seen = null)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var button = default(PictureBlob);
            var adClosed = false;
            var shown = WaitToSee(
                p =>
                {
                    if (CloseAd(p))
                    {
                        adClosed = true;
                        return true;
                    }
                    var found = FindButton(p);
                    button = found ?? default;
                    return found != null;
                },
                "the end screen's button",
                patience - watch.Elapsed
            );
            if (!adClosed)
            {
                seen?.Invoke(shown);
                seen = null;
                _log(
                    $"the end screen's button is at {button.X:0},{button.Y:0}, {button.Width}x{button.Height}"
                );
                Click(button.X, button.Y);
            }
            // A button still on its way in may not take the click; a player clicks again.
            var lit = Stopwatch.StartNew();
            while (lit.Elapsed < TimeSpan.FromSeconds(3))
            {
                var picture = Look();
                // The next level may be a darker one than the last: the field is back once the hoop
                // shows undimmed and the button has gone.
                if (CloseAd(picture))
                    lit.Restart();
                else if (FindHoop(picture) != null && FindButton(picture) == null)
                    return;
                if (watch.Elapsed > patience)
                    Fail("the field never came back after the end screen", picture);
                Thread.Sleep(Poll);
            }
        }
    }

    public void Click(float x, float y)
    {
        MoveTo(x, y);
        _display.XDoTool("click", "1");
    }

    /// <summary>Clicks an ad's close button, if an ad covers the game; returns whether it did.</summary>
    private bool CloseAd(WindowPicture picture)
    {
        foreach (var blob in picture.Blobs(CloseBerry, PanelTolerance))
        {
            if (
                blob.Left > Width * 0.7
                && blob.Bottom < Height * 0.15
                && blob.Width >= Width / 16
                && Math.Abs(blob.Width - blob.Height) < blob.Width / 4
            )
            {
                _log($"an ad is up; its close button is at {blob.X:0},{blob.Y:0}");
                Click(blob.X, blob.Y);
                Thread.Sleep(Poll);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// One turn: wait until the ball can be had, press on the field, wait until the frog holds the ball,
    /// drag to aim and let go, then watch where the ball went. Returns the end screen if it showed.
    /// </summary>
    private WindowPicture? TakeTurn(TimeSpan patience)
    {
        PictureBlob ready;
        if (_catchNow && Mine(Look()) is { } flying)
        {
            ready = flying;
        }
        else
        {
            var (waited, picture) = WaitForBall(patience);
            if (waited is not { } found)
                return picture;
            ready = found;
        }
        _catchNow = false;

        // Low on the field, clear of every button, with room to drag up and to the sides.
        var press = (X: Width / 2f, Y: Height * 0.85f);
        MoveTo(press.X, press.Y);
        _display.XDoTool("mousedown", "1");
        var held = WaitForHold(ready);
        if (held is not { } hold)
        {
            // The frog could not reach the ball (it sits in the net, say), or the last point ended the
            // level: let go where the press was.
            _display.XDoTool("mouseup", "1");
            var now = Look();
            if (IsDimmed(now))
                return now;
            _log($"the frog did not take the ball at {ready.X:0},{ready.Y:0}; its ball was last at {_mine}");
            return null;
        }
        var from = (hold.X, hold.Y);
        var thinking = Stopwatch.StartNew();
        if (Hoop(hold.Picture) is not { } hoop)
        {
            _display.XDoTool("mouseup", "1");
            return null;
        }
        var shot = Aim(from, hoop);
        _thought = thinking.Elapsed;
        for (var step = 1; step <= 6; step++)
            MoveTo(press.X + shot.Dx * step / 6, press.Y - shot.Dy * step / 6);
        _display.XDoTool("mouseup", "1");
        Throws++;
        return Watch(from, hoop, shot);
    }

    /// <summary>
    /// The hoop, and the planner for the walls around it. A ball in front of the rim hides part of it, so
    /// the hoop seen whole stands until it is seen whole somewhere else. The walls stand still for the
    /// whole level: one look at them does, once the buttons that cover the field before the first touch
    /// have gone.
    /// </summary>
    private PictureBlob? Hoop(WindowPicture picture)
    {
        var seen = FindHoop(picture);
        var moved =
            seen is { } s
            && (
                _hoop is not { } known
                || s.Width >= known.Width - 2 && Distance((s.X, s.Y), (known.X, known.Y)) > 3
            );
        if (moved)
        {
            _hoop = seen;
            _planner = new LobPlanner(CourtMap.Read(picture, seen), _radius);
        }
        return _hoop;
    }

    /// <summary>
    /// The clear lob that drops into the hoop; failing one, the toss to a spot from which there is one;
    /// failing that, a toss out to the side with more room.
    /// </summary>
    private LobPlanner.Shot Aim((float X, float Y) from, PictureBlob hoop)
    {
        var planner = _planner!;
        var middle = (X: (hoop.Left + hoop.Right) / 2f, Y: (hoop.Top + hoop.Bottom) / 2f);
        if (planner.Lob(from, middle, _feel.K) is { } lob)
            return lob;
        if (planner.Staging(from, middle, _feel.K) is { } staging)
            return staging;
        // Nothing is clear: the lob that comes nearest to clear, or a toss up and out from under the hoop.
        var away = middle.X > Width / 2f ? -1 : 1;
        return planner.Lob(from, middle, _feel.K, mustClear: false)
            ?? planner.Toss(from, (middle.X + away * Width * 0.3f, middle.Y), _feel.K)
            ?? new LobPlanner.Shot(away * 40, 120, 0, Toss: true);
    }

    /// <summary>
    /// Follows its ball until it has come down past the hoop, or, after a toss, to the top of its arc, and
    /// learns the feel from the free part of the flight.
    /// </summary>
    private WindowPicture? Watch((float X, float Y) from, PictureBlob hoop, LobPlanner.Shot shot)
    {
        var hoopY = (hoop.Top + hoop.Bottom) / 2f;
        var low = hoopY + 2 * hoop.Width;
        var watch = Stopwatch.StartNew();
        _track.Clear();
        (float X, float Y)? last = null;
        float? crossed = null;
        var highest = from.Y;
        WindowPicture? ended = null;
        while (watch.Elapsed < FlightPatience)
        {
            var picture = Look();
            if (IsDimmed(picture))
            {
                ended = picture;
                break;
            }
            if (Mine(picture) is not { } ball)
                continue;
            var at = (ball.X, ball.Y);
            // A ball partly behind a card of the interface shows only part of itself, off its middle.
            if (Math.Min(ball.Width, ball.Height) >= WholeShare * 2 * _radius)
                _track.Add(at);
            highest = Math.Min(highest, at.Y);
            // A ball that never left where it was held was not thrown: the frog had not quite got it.
            if (
                watch.Elapsed > NeverThrown
                && Distance(at, from) < 3
                && Distance(_track.FirstOrDefault(at), from) < 3
            )
                break;
            if (shot.Toss && highest < from.Y - hoop.Width / 2f && at.Y > highest + 1)
            {
                _catchNow = true;
                break;
            }
            if (last is { } before && before.Y < hoopY && at.Y >= hoopY && at.Y > before.Y)
                crossed ??= before.X + (at.X - before.X) * (hoopY - before.Y) / (at.Y - before.Y);
            var fallen = at.Y > (crossed != null ? hoopY + hoop.Width : Math.Max(low, from.Y - hoop.Width));
            if (fallen && highest < at.Y - hoop.Width && at.Y > last?.Y)
                break;
            last = at;
        }
        var said = _feel.Learn(from, shot.Dx, shot.Dy, _track);
        var hoopX = (hoop.Left + hoop.Right) / 2f;
        _log(
            $"throw {Throws}{(shot.Toss ? " (a toss)" : "")}: from {from.X:0},{from.Y:0} at the hoop "
                + $"{hoopX:0},{hoopY:0}, drag {shot.Dx:0},{-shot.Dy:0}, room {shot.Margin:0}, "
                + $"thought {_thought.TotalMilliseconds:0} ms; "
                + (
                    crossed is { } c
                        ? $"came down at {c:0} ({c - hoopX:+0;-0})"
                        : $"rose {from.Y - highest:0}"
                )
                + $"; it said K {said:0.00000}, now {_feel.K:0.00000}; seen at "
                + string.Join(' ', _track.Select(p => $"{p.X:0},{p.Y:0}"))
        );
        return ended;
    }

    /// <summary>
    /// Waits until its ball can be had: low on the field and hardly falling, at the top of a bounce, or
    /// lying still anywhere. Gives no ball but the picture when the end screen came first.
    /// </summary>
    private (PictureBlob?, WindowPicture) WaitForBall(TimeSpan patience)
    {
        var watch = Stopwatch.StartNew();
        var still = Stopwatch.StartNew();
        var slowLooks = 0;
        (float X, float Y, TimeSpan At)? last = null;
        var rising = false;
        var unseen = Stopwatch.StartNew();
        while (true)
        {
            var picture = Look();
            if (IsDimmed(picture))
                return (null, picture);
            var hoop = FindHoop(picture);
            var mine = Mine(picture);
            if (mine == null && unseen.Elapsed > LostFor && FindBall(picture) != null)
            {
                // Lost among the balls, as when both passed the same spot: look to the frog again.
                _log($"its ball was lost at {_mine}; it looks to its frog again");
                _mine = null;
                unseen.Restart();
            }
            if (mine != null)
                unseen.Restart();
            if (mine is { } ball && hoop != null)
            {
                var now = watch.Elapsed;
                if (last is { } l)
                {
                    var seconds = Math.Max((now - l.At).TotalSeconds, 1e-3);
                    var fall = Math.Abs(ball.Y - l.Y) / seconds;
                    var h = hoop.Value;
                    var low = ball.Y > (h.Top + h.Bottom) / 2f + 2 * h.Width;
                    slowLooks = low && fall < Height * 0.15 ? slowLooks + 1 : 0;
                    if (Math.Abs(ball.X - l.X) >= 1.5f || Math.Abs(ball.Y - l.Y) >= 1.5f)
                        still.Restart();
                    // The top of a bounce, away from the hoop, is where a player takes the ball.
                    var turned = rising && ball.Y > l.Y;
                    var clearOfHoop = ball.X < h.Left - h.Width || ball.X > h.Right + h.Width;
                    if (turned && clearOfHoop)
                        return (ball, picture);
                    rising = ball.Y < l.Y - 1;
                }
                if (slowLooks >= 2 || still.Elapsed > RestFor)
                    return (ball, picture);
                last = (ball.X, ball.Y, now);
            }
            if (watch.Elapsed > patience)
                Fail("the ball never came within reach", picture);
            Thread.Sleep(Poll);
        }
    }

    private readonly record struct Hold(float X, float Y, WindowPicture Picture);

    /// <summary>The frog leaps to the ball and holds it still: where it holds it, or null if it never does.</summary>
    private Hold? WaitForHold(PictureBlob ready)
    {
        var watch = Stopwatch.StartNew();
        var moved = false;
        var looks = 0;
        var headLooks = 0;
        (float X, float Y)? last = null;
        (float X, float Y)? lastHead = null;
        while (watch.Elapsed < HoldPatience)
        {
            var picture = Look();
            if (IsDimmed(picture))
                return null;
            var ball = Mine(picture);
            if (ball is { } b)
            {
                moved |= MathF.Abs(b.X - ready.X) + MathF.Abs(b.Y - ready.Y) > ready.Width / 4f;
                // A ball at the top of its arc, or one that has rolled to a stop, is still too: it is
                // held once the frog has it over its head.
                looks = moved && Still(b, last) && FrogAt(picture, b) ? looks + 1 : 0;
                if (looks >= 3)
                    return new Hold(b.X, b.Y, picture);
                last = (b.X, b.Y);
            }
            // The ball it followed may have been the other one all along: the ball its frog went for and
            // now holds over its head is its own.
            var head = FindBalls(picture).Find(h => FrogAt(picture, h));
            var other =
                head.Area > 0 && (ball is not { } m || Distance((head.X, head.Y), (m.X, m.Y)) > head.Width);
            headLooks = other && watch.Elapsed > HeadDelay && Still(head, lastHead) ? headLooks + 1 : 0;
            lastHead = head.Area > 0 ? (head.X, head.Y) : null;
            if (headLooks >= 3)
            {
                _log(
                    $"it had followed the other ball; its own is the one its frog holds at {head.X:0},{head.Y:0}"
                );
                _mine = (head.X, head.Y);
                _moved = (0, 0);
                return new Hold(head.X, head.Y, picture);
            }
            Thread.Sleep(Poll);
        }
        return null;
    }

    private static bool Still(PictureBlob ball, (float X, float Y)? last) =>
        last is { } l && Math.Abs(ball.X - l.X) < 1.5f && Math.Abs(ball.Y - l.Y) < 1.5f;

    /// <summary>
    /// Its own ball in a look: at the start of a level the one by the green frog, and from then on the one
    /// nearest to where its ball was going. Null when it does not show.
    /// </summary>
    private PictureBlob? Mine(WindowPicture picture)
    {
        var balls = FindBalls(picture);
        if (balls.Count == 0)
            return null;
        PictureBlob? best = null;
        if (_mine is not { } was)
        {
            var frog = picture.Blobs(FrogGreen, BallTolerance).FirstOrDefault();
            var near = frog.Area > 0 ? (frog.X, frog.Y) : (X: 0f, Y: (float)Height);
            best = balls.MinBy(b => Distance((b.X, b.Y), near));
        }
        else
        {
            var expected = (X: was.X + _moved.X, Y: was.Y + _moved.Y);
            var nearest = balls.MinBy(b => Distance((b.X, b.Y), expected));
            // Its own ball hidden, say in the net, must not be taken for the other one far away.
            var reach = 4 * Math.Max(nearest.Width, nearest.Height) + Distance(_moved, (0, 0));
            if (Distance((nearest.X, nearest.Y), expected) <= reach)
                best = nearest;
        }
        if (best is { } b)
        {
            _moved = _mine is { } m ? (b.X - m.X, b.Y - m.Y) : (0, 0);
            _mine = (b.X, b.Y);
        }
        return best;
    }

    /// <summary>
    /// Whether the green frog holds a ball up over its head: a ball that has rolled to a stop beside it
    /// lies at its side instead.
    /// </summary>
    private static bool FrogAt(WindowPicture picture, PictureBlob ball)
    {
        var size = Math.Max(ball.Width, ball.Height);
        foreach (var frog in picture.Blobs(FrogGreen, BallTolerance))
        {
            if (frog.Area < 50)
                break;
            var over = ball.X > frog.Left - size / 2f && ball.X < frog.Right + size / 2f;
            var onTop = ball.Y < frog.Top + size / 3f && ball.Y > frog.Top - 1.2f * size;
            if (over && onTop)
                return true;
        }
        return false;
    }

    private static float Distance((float X, float Y) a, (float X, float Y) b) =>
        MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));

    private bool IsDimmed(WindowPicture picture) =>
        _brightness > 0 && picture.Brightness < DimmedShare * _brightness;

    /// <summary>Any ball in a look, the biggest; null when none shows.</summary>
    public static PictureBlob? FindBall(WindowPicture picture)
    {
        var balls = FindBalls(picture);
        return balls.Count == 0 ? null : balls[0];
    }

    /// <summary>
    /// The balls, whose seams cut their colour into pieces: each the biggest piece left and those close
    /// by, with the middle of them all, biggest first. A ball of which too little shows is left out.
    /// </summary>
    public static List<PictureBlob> FindBalls(WindowPicture picture)
    {
        var pieces = picture.Blobs(BallOrange, BallTolerance);
        var taken = new bool[pieces.Count];
        var balls = new List<PictureBlob>();
        for (var first = 0; first < pieces.Count; first++)
        {
            if (taken[first])
                continue;
            var biggest = pieces[first];
            // The pieces of one ball lie within about its size; two balls side by side are farther apart.
            var reach = 1.2f * Math.Max(biggest.Width, biggest.Height);
            int area = 0,
                left = int.MaxValue,
                top = int.MaxValue,
                right = int.MinValue,
                bottom = int.MinValue;
            float sumX = 0,
                sumY = 0;
            for (var i = first; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                if (
                    taken[i]
                    || MathF.Abs(piece.X - biggest.X) > reach
                    || MathF.Abs(piece.Y - biggest.Y) > reach
                )
                    continue;
                taken[i] = true;
                area += piece.Area;
                sumX += piece.X * piece.Area;
                sumY += piece.Y * piece.Area;
                (left, top, right, bottom) = (
                    Math.Min(left, piece.Left),
                    Math.Min(top, piece.Top),
                    Math.Max(right, piece.Right),
                    Math.Max(bottom, piece.Bottom)
                );
            }
            // Less than a tenth of it is a glimpse, or a small drawing of a ball such as the tutorial's.
            if (area >= 100)
                balls.Add(new PictureBlob(area, left, top, right, bottom, sumX / area, sumY / area));
        }
        balls.Sort((a, b) => b.Area.CompareTo(a.Area));
        return balls;
    }

    /// <summary>
    /// The hoop's rim, an ellipse seen from the side: far wider than it is tall, and often cut by the net
    /// into a front and a back arc, which are put together again. The biggest such rim is the hoop; a
    /// small drawing of one, such as the tutorial's, is less.
    /// </summary>
    public static PictureBlob? FindHoop(WindowPicture picture)
    {
        var arcs = picture.Blobs(RimRed, RimTolerance).FindAll(b => b.Area >= 50 && b.Width >= 2 * b.Height);
        PictureBlob? best = null;
        foreach (var arc in arcs)
        {
            int area = 0,
                left = arc.Left,
                top = arc.Top,
                right = arc.Right,
                bottom = arc.Bottom;
            foreach (var other in arcs)
            {
                var overlap = Math.Min(arc.Right, other.Right) - Math.Max(arc.Left, other.Left);
                var gap = Math.Max(other.Top - arc.Bottom, arc.Top - other.Bottom);
                if (overlap < Math.Min(arc.Width, other.Width) / 2 || gap > arc.Width / 2)
                    continue;
                area += other.Area;
                (left, top, right, bottom) = (
                    Math.Min(left, other.Left),
                    Math.Min(top, other.Top),
                    Math.Max(right, other.Right),
                    Math.Max(bottom, other.Bottom)
                );
            }
            if (best == null || area > best.Value.Area)
                best = new PictureBlob(
                    area,
                    left,
                    top,
                    right,
                    bottom,
                    (left + right) / 2f,
                    (top + bottom) / 2f
                );
        }
        return best;
    }

    /// <summary>A wide button of the panels' slate in the lower half of the picture.</summary>
    private PictureBlob? FindButton(WindowPicture picture)
    {
        foreach (var blob in picture.Blobs(PanelSlate, PanelTolerance))
        {
            if (
                blob.Width >= Width / 4
                && blob.Height >= Height / 40
                && blob.Height <= Height / 6
                && blob.Top > Height / 2
                && blob.Area > blob.Width * blob.Height * 2 / 5
            )
                return blob;
        }
        return null;
    }

    private void MoveTo(float x, float y) =>
        _display.XDoTool(
            "mousemove",
            "--window",
            _window,
            $"{(int)MathF.Round(x)}",
            $"{(int)MathF.Round(y)}"
        );

    private static bool Near(int a, int b, int tolerance) =>
        Math.Abs(((a >> 16) & 0xFF) - ((b >> 16) & 0xFF)) <= tolerance
        && Math.Abs(((a >> 8) & 0xFF) - ((b >> 8) & 0xFF)) <= tolerance
        && Math.Abs((a & 0xFF) - (b & 0xFF)) <= tolerance;

    private static void Fail(string why, WindowPicture picture)
    {
        var path = Path.Combine(
            Path.GetTempPath(),
            $"lilyhoop-window-{Environment.ProcessId}-{DateTime.UtcNow.Ticks}.ppm"
        );
        picture.Save(path);
        Assert.Fail($"{why}; the last look is in {path}");
    }
}
