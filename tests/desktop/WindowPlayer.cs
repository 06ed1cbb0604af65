using System.Diagnostics;

namespace Lilyhoop.Desktop.Tests;

/// <summary>
/// A person at the game's window: looks only at the picture and acts only through the mouse. It lobs the
/// ball at the hoop and learns from each throw how hard the game throws, as a player gets a feel for it,
/// so that it still wins a level whose walls, ball and hoop stand somewhere else.
/// </summary>
public sealed class WindowPlayer
{
    // The default ball and basket, and the dark slate of the interface's panels and their buttons.
    private const int BallOrange = 0xF08A2C;
    private const int RimRed = 0xE83B3B;
    private const int PanelSlate = 0x243242;

    // Less than the gap to the orange of the interface, and to the red of the opponent's score pips.
    private const int BallTolerance = 12;
    private const int RimTolerance = 8;

    // The field dimmed behind a panel can come within a few steps of the panel's own slate.
    private const int PanelTolerance = 6;

    // The end screen dims the field behind it.
    private const double DimmedShare = 0.75;

    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(10);
    private static readonly TimeSpan RestFor = TimeSpan.FromMilliseconds(400);
    private static readonly TimeSpan HoldPatience = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan FlightPatience = TimeSpan.FromSeconds(8);

    private readonly VirtualDisplay _display;
    private readonly string _window;
    private readonly (int Left, int Top, int Width, int Height) _geometry;
    private readonly Action<string> _log;

    // How high a throw goes for its drag, in pixels over pixels squared: a drag of d pixels straight up
    // lifts the ball K d^2 / 2 pixels. Guessed from the window's size, then learnt from every throw.
    private double _k;
    private double _brightness;
    private readonly System.Text.StringBuilder _track = new();

    public WindowPlayer(VirtualDisplay display, string window, Action<string> log)
    {
        _display = display;
        _window = window;
        _log = log;
        _geometry = display.Geometry(window);
        _k = 20.0 / _geometry.Height;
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
        while (true)
        {
            if (watch.Elapsed > patience)
                Fail($"the level was not won in {patience.TotalSeconds} s and {Throws} throws", Look());
            var ended = TakeTurn(patience - watch.Elapsed);
            if (ended != null)
                return ended;
        }
    }

    /// <summary>Clicks the end screen's dismiss button once it shows, and waits for the field to light up.</summary>
    public void Dismiss(TimeSpan patience)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var button = default(PictureBlob);
            WaitToSee(
                p =>
                {
                    var found = FindButton(p);
                    button = found ?? default;
                    return found != null;
                },
                "the end screen's button",
                patience - watch.Elapsed
            );
            _log($"the end screen's button is at {button.X:0},{button.Y:0}, {button.Width}x{button.Height}");
            Click(button.X, button.Y);
            // A button still on its way in may not take the click; a player clicks again.
            var lit = Stopwatch.StartNew();
            while (lit.Elapsed < TimeSpan.FromSeconds(3))
            {
                var picture = Look();
                if (!IsDimmed(picture))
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

    /// <summary>
    /// One turn: wait until the ball can be had, press on the field, wait until the frog holds the ball,
    /// drag to aim and let go, then watch where the ball went. Returns the end screen if it showed.
    /// </summary>
    private WindowPicture? TakeTurn(TimeSpan patience)
    {
        var (ready, picture) = WaitForBall(patience);
        if (ready == null)
            return picture;
        var hoop = FindHoop(picture);
        if (hoop == null)
            return null;

        // Low on the field, clear of every button, with room to drag up and to the sides.
        var press = (X: Width / 2f, Y: Height * 0.85f);
        MoveTo(press.X, press.Y);
        _display.XDoTool("mousedown", "1");
        var held = WaitForHold(ready.Value);
        if (held == null)
        {
            // The frog could not reach the ball (it sits in the net, say): let go where the press was.
            _display.XDoTool("mouseup", "1");
            return null;
        }

        var from = held.Value;
        var aim = Aim(from, hoop.Value, Math.Max(ready.Value.Width, ready.Value.Height));
        for (var step = 1; step <= 6; step++)
            MoveTo(press.X + aim.Dx * step / 6, press.Y - aim.Dy * step / 6);
        _display.XDoTool("mouseup", "1");
        Throws++;
        return Watch(from, hoop.Value, aim);
    }

    private readonly record struct Throw(float Dx, float Dy, bool Toss);

    /// <summary>
    /// A lob that passes the rim's near edge on the way up with room to spare and comes down steeply onto
    /// the middle of the hoop. Right under the hoop there is no such lob, so the ball is first tossed out
    /// to the side with more room.
    /// </summary>
    private Throw Aim((float X, float Y) from, PictureBlob hoop, int ballSize)
    {
        var hoopX = (hoop.Left + hoop.Right) / 2f;
        var hoopY = (hoop.Top + hoop.Bottom) / 2f;
        var across = Math.Abs(hoopX - from.X);
        var up = from.Y - hoopY;
        var clearance = hoop.Width / 2f + ballSize / 2f + Width * 0.06f;
        if (across < clearance * 1.3f)
        {
            var away = hoopX > Width / 2f ? -1 : 1;
            var hop = Math.Abs(hoopX + away * Width * 0.3f - from.X);
            const double hopTan = 1.5;
            var dx = Math.Sqrt(hop / (2 * _k * hopTan));
            return new Throw((float)(away * dx), (float)(dx * hopTan), Toss: true);
        }
        // The slope of the fall onto the hoop is 2 up/across - tan: three down for one across is steep
        // enough to drop in. The climb passes the hoop's height nearer the start the steeper it is.
        var line = 2.0 * up / across;
        var clear = up > 0 ? up / across * (1 + across / (across - clearance)) : 0.0;
        var tan = Math.Max(line + 3, clear);
        var ceiling = from.Y - Height * 0.1;
        while (tan - 0.1 > Math.Max(clear, line + 1.5) && Apex(across, up, tan) > ceiling)
            tan -= 0.1;
        var drag = across / Math.Sqrt(2 * _k * (across * tan - up));
        var side = hoopX >= from.X ? 1 : -1;
        return new Throw((float)(side * drag), (float)(drag * tan), Toss: false);
    }

    // How far above its start the lob rises.
    private static double Apex(double across, double up, double tan) =>
        tan * tan * across * across / (4 * (across * tan - up));

    /// <summary>
    /// Follows the ball until it has come down past the hoop, and learns from where it did. A flight that
    /// strays far from the plan hit something on the way, and teaches nothing.
    /// </summary>
    private WindowPicture? Watch((float X, float Y) from, PictureBlob hoop, Throw aim)
    {
        var hoopY = (hoop.Top + hoop.Bottom) / 2f;
        var low = hoopY + 2 * hoop.Width;
        var watch = Stopwatch.StartNew();
        _track.Clear();
        (float X, float Y)? last = null;
        float? crossed = null;
        var highest = from.Y;
        var seenThroughout = true;
        while (watch.Elapsed < FlightPatience)
        {
            var picture = Look();
            if (IsDimmed(picture))
                return picture;
            var ball = FindBall(picture);
            if (ball == null)
            {
                seenThroughout = false;
                continue;
            }
            var at = (ball.Value.X, ball.Value.Y);
            _track.Append($" {at.X:0},{at.Y:0}");
            highest = Math.Min(highest, at.Y);
            if (last is { } before && before.Y < hoopY && at.Y >= hoopY && at.Y > before.Y)
                crossed ??= before.X + (at.X - before.X) * (hoopY - before.Y) / (at.Y - before.Y);
            var fallen = at.Y > (crossed != null ? hoopY + hoop.Width : Math.Max(low, from.Y - hoop.Width));
            if (fallen && highest < at.Y - hoop.Width && at.Y > last?.Y)
                break;
            last = at;
        }
        Learn(from, hoop, aim, crossed, from.Y - highest, seenThroughout);
        return null;
    }

    private void Learn(
        (float X, float Y) from,
        PictureBlob hoop,
        Throw aim,
        float? crossed,
        float rose,
        bool seen
    )
    {
        var hoopX = (hoop.Left + hoop.Right) / 2f;
        var up = from.Y - (hoop.Top + hoop.Bottom) / 2f;
        var dx = Math.Abs(aim.Dx);
        var tan = aim.Dy / dx;
        var learnt = (double?)null;
        if (crossed is { } x && !aim.Toss)
        {
            // The lob's own formula, solved for K at the place where it came down.
            var across = (x - from.X) * Math.Sign(aim.Dx);
            if (across > 0 && across * tan > up)
                learnt = across * across / (2 * dx * dx * (across * tan - up));
        }
        else if (seen && rose > 0)
        {
            learnt = 2 * rose / (aim.Dy * aim.Dy);
        }
        if (learnt is { } k && Math.Abs(k / _k - 1) < 0.3)
            _k = 0.5 * (_k + k);
        _log(
            $"throw {Throws}{(aim.Toss ? " (a toss aside)" : "")}: from {from.X:0},{from.Y:0} at the hoop "
                + $"{hoopX:0},{(hoop.Top + hoop.Bottom) / 2f:0}, drag {aim.Dx:0},{-aim.Dy:0}; "
                + (crossed is { } c ? $"came down at {c:0} ({c - hoopX:+0;-0})" : $"rose {rose:0}")
                + $"; K {_k:0.00000}; seen at{_track}"
        );
    }

    /// <summary>
    /// Waits until the ball can be had: low on the field and hardly falling, or lying still anywhere.
    /// Gives no ball but the picture when the end screen came first.
    /// </summary>
    private (PictureBlob?, WindowPicture) WaitForBall(TimeSpan patience)
    {
        var watch = Stopwatch.StartNew();
        var still = Stopwatch.StartNew();
        var slowLooks = 0;
        (float X, float Y, TimeSpan At)? last = null;
        while (true)
        {
            var picture = Look();
            if (IsDimmed(picture))
                return (null, picture);
            var hoop = FindHoop(picture);
            if (FindBall(picture) is { } ball && hoop != null)
            {
                var now = watch.Elapsed;
                if (last is { } l)
                {
                    var seconds = Math.Max((now - l.At).TotalSeconds, 1e-3);
                    var fall = Math.Abs(ball.Y - l.Y) / seconds;
                    var low = ball.Y > (hoop.Value.Top + hoop.Value.Bottom) / 2f + 2 * hoop.Value.Width;
                    slowLooks = low && fall < Height * 0.15 ? slowLooks + 1 : 0;
                    if (Math.Abs(ball.X - l.X) >= 1.5f || Math.Abs(ball.Y - l.Y) >= 1.5f)
                        still.Restart();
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

    /// <summary>The frog leaps to the ball and holds it still: where it holds it, or null if it never does.</summary>
    private (float X, float Y)? WaitForHold(PictureBlob ready)
    {
        var watch = Stopwatch.StartNew();
        var moved = false;
        var looks = 0;
        (float X, float Y)? last = null;
        while (watch.Elapsed < HoldPatience)
        {
            if (FindBall(Look()) is { } ball)
            {
                moved |= MathF.Abs(ball.X - ready.X) + MathF.Abs(ball.Y - ready.Y) > ready.Width / 4f;
                if (moved && last is { } l && Math.Abs(ball.X - l.X) < 1.5f && Math.Abs(ball.Y - l.Y) < 1.5f)
                {
                    if (++looks >= 3)
                        return (ball.X, ball.Y);
                }
                else
                {
                    looks = 0;
                }
                last = (ball.X, ball.Y);
            }
            Thread.Sleep(Poll);
        }
        return null;
    }

    private bool IsDimmed(WindowPicture picture) =>
        _brightness > 0 && picture.Brightness < DimmedShare * _brightness;

    /// <summary>
    /// The ball, whose seams cut its colour into pieces: the biggest piece and those close by, with the
    /// middle of them all. Null when too little of it shows.
    /// </summary>
    public static PictureBlob? FindBall(WindowPicture picture)
    {
        var pieces = picture.Blobs(BallOrange, BallTolerance);
        if (pieces.Count == 0)
            return null;
        var biggest = pieces[0];
        var reach = 1.5f * Math.Max(biggest.Width, biggest.Height);
        int area = 0,
            left = int.MaxValue,
            top = int.MaxValue,
            right = int.MinValue,
            bottom = int.MinValue;
        float sumX = 0,
            sumY = 0;
        foreach (var piece in pieces)
        {
            if (MathF.Abs(piece.X - biggest.X) > reach || MathF.Abs(piece.Y - biggest.Y) > reach)
                continue;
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
        return area < 100 ? null : new PictureBlob(area, left, top, right, bottom, sumX / area, sumY / area);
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
