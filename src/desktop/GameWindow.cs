using System.Globalization;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Lilyhoop.Desktop;

/// <summary>The game's native window, with its OpenGL 3.3 context. Made, used and closed on one thread.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    public const string Title = "Lilyhoop";

    // The usable bounds leave out panels and docks but not the window's own title bar.
    private const int TitleBarAllowance = 40;

    private readonly object _gate = new();
    private SDL_Window* _window;
    private SDL_GLContextState* _context;
    private bool _open;

    private GameWindow() { }

    public GL Gl { get; private set; } = null!;

    /// <summary>Whether the display's vertical sync paces the swaps.</summary>
    public bool VerticalSync { get; private set; }

    /// <summary>Opens the window with the picture's shape, as near the asked size as the display allows.</summary>
    public static GameWindow Open(PictureSize size)
    {
        var window = new GameWindow();
        try
        {
            window.OpenOrThrow(size);
            return window;
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>The most threads that a software renderer shades a picture with, unless told otherwise.</summary>
    public const int SoftwareThreads = 12;

    /// <summary>Cores left to the thread that draws, the display and the game's own threads, but never more than half.</summary>
    private const int CoresKept = 3;

    /// <summary>
    /// A software renderer shades with a thread for each core, and wakes each of them for every part of a
    /// picture that it is handed, on the thread that draws. Threads that leave that thread and the display
    /// no core of their own slow both, and past a dozen the waking costs more than the shading saves on a
    /// picture of this size; a count set in the environment is kept.
    /// </summary>
    private static void LimitSoftwareThreads()
    {
        var cores = Environment.ProcessorCount;
        var threads = Math.Clamp(cores - Math.Min(CoresKept, cores / 2), 1, SoftwareThreads)
            .ToString(CultureInfo.InvariantCulture);
        SDL_setenv_unsafe("LP_NUM_THREADS", threads, 0);
    }

    private void OpenOrThrow(PictureSize size)
    {
        LimitSoftwareThreads();
        // Quitting on a signal is the host's to decide, so that the game hears it and saves.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw HostException.Failed(
                $"There is no display to open a window on ({SDL_GetError()}). Without one, start the game with xvfb-run ./play."
            );
        }
        _open = true;

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(
            SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK,
            (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE
        );
        SDL_GL_SetAttribute(
            SDL_GLAttr.SDL_GL_CONTEXT_FLAGS,
            (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG
        );
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        // The world is drawn straight into the window when it is not multisampled, and needs fine depth.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);

        // Hidden until it has its size and a first picture, so the player never sees it jump or flash.
        var flags =
            SDL_WindowFlags.SDL_WINDOW_OPENGL
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
            | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        _window = SDL_CreateWindow(Title, size.Width, size.Height, flags);
        if (_window == null)
            throw HostException.Failed($"The window cannot be opened: {SDL_GetError()}");

        _context = SDL_GL_CreateContext(_window);
        if (_context == null)
        {
            throw HostException.Failed(
                $"OpenGL 3.3 is not available ({SDL_GetError()}). Update the graphics driver, or install Mesa's (libgl1-mesa-dri)."
            );
        }
        SetIcon();
        SDL_GL_MakeCurrent(_window, _context);
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        VerticalSync = SDL_GL_SetSwapInterval(SwapInterval());

        var fitted = FitToDisplay(size);
        SDL_SetWindowSize(_window, fitted.Width, fitted.Height);
        SDL_SetWindowPosition(_window, (int)SDL_WINDOWPOS_CENTERED, (int)SDL_WINDOWPOS_CENTERED);
        SDL_StartTextInput(_window);
    }

    /// <summary>The game's picture in the title bar and the task switcher; a window without one still plays.</summary>
    private void SetIcon()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "UI", "Icon.png");
        if (!File.Exists(path))
        {
            Log.Warning($"The window has no icon: {path} is missing.");
            return;
        }
        var icon = Picture.Decode(File.ReadAllBytes(path), "Icon");
        fixed (byte* pixels = icon.Pixels)
        {
            // The picture's bytes are red, green, blue, opacity in that order, as this format reads them.
            var surface = SDL_CreateSurfaceFrom(
                icon.Width,
                icon.Height,
                SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888,
                (IntPtr)pixels,
                icon.Width * 4
            );
            if (surface == null)
            {
                Log.Warning($"The window has no icon: {SDL_GetError()}");
                return;
            }
            if (!SDL_SetWindowIcon(_window, surface))
                Log.Warning($"The window has no icon: {SDL_GetError()}");
            SDL_DestroySurface(surface);
        }
    }

    /// <summary>The asked size is in pixels and the window's in window coordinates; a dense display has more of the first.</summary>
    private PictureSize FitToDisplay(PictureSize size)
    {
        var density = SDL_GetWindowPixelDensity(_window);
        if (!(density > 0f))
            density = 1f;
        var points = new PictureSize(
            Math.Max(1, (int)Math.Round(size.Width / density)),
            Math.Max(1, (int)Math.Round(size.Height / density))
        );
        SDL_Rect usable;
        if (!SDL_GetDisplayUsableBounds(SDL_GetDisplayForWindow(_window), &usable))
            return points;
        return points.FitWithin(usable.w, Math.Max(1, usable.h - TitleBarAllowance));
    }

    /// <summary>One swap a display refresh at 60 Hz, every second one at 120 Hz, so pictures come about 60 a second.</summary>
    private int SwapInterval()
    {
        var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(_window));
        if (mode == null || !(mode->refresh_rate > 0f))
            return 1;
        return Math.Max(1, (int)Math.Round(mode->refresh_rate / Clock.FramesPerSecond));
    }

    public void Show() => SDL_ShowWindow(_window);

    /// <summary>Where the picture goes now; measured afresh, since the window can change at any event.</summary>
    public Letterbox Measure(double aspect)
    {
        int width,
            height,
            pixelWidth,
            pixelHeight;
        SDL_GetWindowSize(_window, &width, &height);
        SDL_GetWindowSizeInPixels(_window, &pixelWidth, &pixelHeight);
        return Letterbox.Fit(width, height, pixelWidth, pixelHeight, aspect);
    }

    public void Swap() => SDL_GL_SwapWindow(_window);

    /// <summary>Wakes a loop that waits for events; safe from any thread, also once the window has closed.</summary>
    public void Wake()
    {
        lock (_gate)
        {
            if (!_open)
                return;
            var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
            SDL_PushEvent(&quit);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_context != null)
                SDL_GL_DestroyContext(_context);
            if (_window != null)
                SDL_DestroyWindow(_window);
            _context = null;
            _window = null;
            if (_open)
                SDL_Quit();
            _open = false;
        }
    }
}
