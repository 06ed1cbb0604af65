using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lilyhoop.Desktop.Tests;

/// <summary>
/// A private X display for tests that open real windows, and the hands and eyes of a player on it: the
/// pointer and keyboard through xdotool, a window manager's close request, the colour of a pixel and a
/// window's icon.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly Process _server;
    private readonly nint _x;

    public VirtualDisplay()
    {
        // Xvfb picks a free display number itself and writes it once it takes connections.
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync().WaitAsync(Patience).GetAwaiter().GetResult();
        Name =
            ":"
            + (line ?? throw new InvalidOperationException("Xvfb ended before it took connections")).Trim();

        // The host opens its window in this process, and the native side reads the C environment.
        SetEnv("DISPLAY", Name, 1);
        UnsetEnv("WAYLAND_DISPLAY");

        _x = XOpenDisplay(Name);
        if (_x == 0)
            throw new InvalidOperationException($"cannot connect to {Name}");
    }

    /// <summary>The display's name, such as ":3".</summary>
    public string Name { get; }

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string XDoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = Name;
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit(Patience))
        {
            tool.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        if (tool.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)}: {errors.Result}");
        return output.Result;
    }

    /// <summary>Waits for a shown window with this exact title and returns its id.</summary>
    public string FindWindow(string title) =>
        XDoTool("search", "--sync", "--onlyvisible", "--name", $"^{title}$").Split('\n')[0].Trim();

    /// <summary>Where a window's top-left corner is on the screen, and its size.</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var values = new Dictionary<string, int>();
        foreach (var line in XDoTool("getwindowgeometry", "--shell", window).Split('\n'))
        {
            var parts = line.Split('=');
            if (parts.Length == 2 && int.TryParse(parts[1], out var value))
                values[parts[0]] = value;
        }
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>
    /// Asks a window to close as a window manager does when its close button is clicked. Destroying the
    /// window instead (xdotool windowclose) makes the client's X library end the process outright.
    /// </summary>
    public void RequestClose(string window)
    {
        var id = nuint.Parse(window);
        var close = new ClientMessage
        {
            Type = ClientMessageType,
            Window = id,
            MessageType = XInternAtom(_x, "WM_PROTOCOLS", false),
            Format = 32,
            Data0 = XInternAtom(_x, "WM_DELETE_WINDOW", false),
        };
        if (XSendEvent(_x, id, false, 0, ref close) == 0)
            throw new InvalidOperationException("the close request was not sent");
        XFlush(_x);
    }

    /// <summary>
    /// The icon a window shows its window manager: its size and its pixels as 0xAARRGGBB, row by row;
    /// none when the window has no icon.
    /// </summary>
    public (int Width, int Height, uint[] Pixels)? IconOf(string window)
    {
        var property = XInternAtom(_x, "_NET_WM_ICON", false);
        var status = XGetWindowProperty(
            _x,
            nuint.Parse(window),
            property,
            0,
            1 << 20,
            false,
            0,
            out _,
            out var format,
            out var count,
            out _,
            out var data
        );
        if (status != 0 || data == 0)
            return null;
        try
        {
            if (format != 32 || count < 2)
                return null;
            // A property of 32-bit items comes back as one C long an item.
            var items = new long[(int)count];
            Marshal.Copy(data, items, 0, items.Length);
            var (width, height) = ((int)items[0], (int)items[1]);
            var pixels = new uint[Math.Min(width * height, items.Length - 2)];
            for (var i = 0; i < pixels.Length; i++)
                pixels[i] = (uint)items[i + 2];
            return (width, height, pixels);
        }
        finally
        {
            XFree(data);
        }
    }

    /// <summary>The colour of one pixel of the screen, as 0xRRGGBB.</summary>
    public int PixelAt(int x, int y)
    {
        var image = XGetImage(_x, XDefaultRootWindow(_x), x, y, 1, 1, ~0UL, ZPixmap);
        if (image == 0)
            throw new InvalidOperationException($"cannot read the screen at {x},{y}");
        try
        {
            return (int)(XGetPixel(image, 0, 0) & 0xFFFFFF);
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    /// <summary>What a window shows now, read from the screen where the window lies, clipped to the screen.</summary>
    public WindowPicture Capture(string window)
    {
        var (left, top, width, height) = Geometry(window);
        var screenWidth = XDisplayWidth(_x, 0);
        var screenHeight = XDisplayHeight(_x, 0);
        width = Math.Min(width, screenWidth - left);
        height = Math.Min(height, screenHeight - top);
        if (left < 0 || top < 0 || width <= 0 || height <= 0)
            throw new InvalidOperationException($"the window {window} is not on the screen");
        var image = XGetImage(
            _x,
            XDefaultRootWindow(_x),
            left,
            top,
            (uint)width,
            (uint)height,
            ~0UL,
            ZPixmap
        );
        if (image == 0)
            throw new InvalidOperationException($"cannot read the window {window}");
        try
        {
            return new WindowPicture(width, height, ReadImage(image, width, height));
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    // A 24-bit screen keeps a pixel in 32 bits, blue in the lowest byte; other layouts go pixel by pixel.
    private static int[] ReadImage(nint image, int width, int height)
    {
        var pixels = new int[width * height];
        var data = Marshal.ReadIntPtr(image, XImageData);
        var lsbFirst = Marshal.ReadInt32(image, XImageByteOrder) == 0;
        var stride = Marshal.ReadInt32(image, XImageBytesPerLine);
        var bitsPerPixel = Marshal.ReadInt32(image, XImageBitsPerPixel);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                pixels[y * width + x] =
                    bitsPerPixel == 32 && lsbFirst
                        ? Marshal.ReadInt32(data, y * stride + x * 4) & 0xFFFFFF
                        : (int)(XGetPixel(image, x, y) & 0xFFFFFF);
            }
        }
        return pixels;
    }

    public void Dispose()
    {
        XCloseDisplay(_x);
        if (!_server.HasExited)
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    private const int ClientMessageType = 33;
    private const int ZPixmap = 2;

    // Where Xlib's XImage keeps its pixel data and their layout on a 64-bit system.
    private const int XImageData = 16;
    private const int XImageByteOrder = 24;
    private const int XImageBytesPerLine = 44;
    private const int XImageBitsPerPixel = 48;

    // Xlib's XClientMessageEvent on a 64-bit system, padded to the size of an XEvent.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessage
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(32)]
        public nuint Window;

        [FieldOffset(40)]
        public nuint MessageType;

        [FieldOffset(48)]
        public int Format;

        [FieldOffset(56)]
        public nuint Data0;
    }

    private const string X11 = "libX11.so.6";

    [DllImport(X11)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern nuint XInternAtom(nint display, string name, bool onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(
        nint display,
        nuint window,
        bool propagate,
        nint eventMask,
        ref ClientMessage message
    );

    [DllImport(X11)]
    private static extern int XFlush(nint display);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern int XDisplayWidth(nint display, int screen);

    [DllImport(X11)]
    private static extern int XDisplayHeight(nint display, int screen);

    [DllImport(X11)]
    private static extern nint XGetImage(
        nint display,
        nuint drawable,
        int x,
        int y,
        uint width,
        uint height,
        ulong planeMask,
        int format
    );

    [DllImport(X11)]
    private static extern ulong XGetPixel(nint image, int x, int y);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(
        nint display,
        nuint window,
        nuint property,
        nint offset,
        nint length,
        bool delete,
        nuint requestedType,
        out nuint actualType,
        out int actualFormat,
        out nuint count,
        out nuint bytesAfter,
        out nint data
    );

    [DllImport(X11)]
    private static extern int XFree(nint data);

    [DllImport(X11)]
    private static extern int XDestroyImage(nint image);

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv(string name);
}
