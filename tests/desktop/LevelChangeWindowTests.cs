using Lilyhoop.Game;
using Silk.NET.OpenGL;
using Xunit.Abstractions;
using static SDL.SDL3;

namespace Lilyhoop.Desktop.Tests;

/// <summary>The game in its real window, changing level again and again, as the end screen and a reload do.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class LevelChangeWindowTests(VirtualDisplay display, ITestOutputHelper output) : IDisposable
{
    private const int Levels = 7;
    private const int Rounds = 3;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("lilyhoop-levels-").FullName;
    private readonly GameThreadQuestions _onGameThread = new(Patience);
    private readonly CancellationTokenSource _stop = new();
    private GL? _gl;
    private Thread? _host;

    [Fact]
    public void Graphics_objects_stay_as_many_however_often_the_level_changes()
    {
        var host = _host = new Thread(() =>
            DesktopHost.Run(
                new HostOptions { DataFolder = _folder, Scene = GameConstant.GameScene.HOME },
                runtime =>
                {
                    GameApp.Install(runtime);
                    runtime.FrameSystems += _ =>
                    {
                        _onGameThread.Answer();
                    };
                },
                GameApp.FirstScene,
                _stop.Token
            )
        );
        host.Start();
        display.FindWindow("Lilyhoop");

        var counts = new Dictionary<int, List<GlObjects>>();
        for (var change = 0; change < Levels * Rounds; change++)
        {
            var level = change % Levels + 1;
            var fresh = change % 5 == 4;
            Ask(() =>
            {
                GameSave.PlayerLevel = level;
                if (fresh)
                    Runtime.Current!.Scenes.Load(GameConstant.GameScene.HOME);
                else
                    GameplayManager.Instance.Reload(levelUp: false);
                return 0;
            });
            // Long enough for the new level to be loaded and drawn a good few times, and for what the old one
            // left to be collected and let go.
            var frame = Ask(() => Runtime.Current!.Clock.FrameCount);
            WaitUntil(
                () => Ask(() => Runtime.Current!.Clock.FrameCount) > frame + 40,
                "the new level was drawn"
            );
            Ask(() =>
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                return Runtime.Current!.Clock.FrameCount;
            });
            frame = Ask(() => Runtime.Current!.Clock.FrameCount);
            WaitUntil(
                () => Ask(() => Runtime.Current!.Clock.FrameCount) > frame + 5,
                "a few more pictures were drawn"
            );
            var count = Ask(Count);
            (counts.TryGetValue(level, out var list) ? list : counts[level] = []).Add(count);
        }

        _stop.Cancel();
        Assert.True(host.Join(Patience), "the game did not end");
        foreach (var (level, list) in counts)
        {
            output.WriteLine($"level {level}: {string.Join(" | ", list)}");
            // Pictures made on demand, such as the shop's cards, come and go with what has been shown and
            // collected; a leak shows as a last count of some kind above every one of that kind before it.
            var before = list.Take(list.Count - 1).ToList();
            var most = new GlObjects(
                before.Max(c => c.Buffers),
                before.Max(c => c.VertexArrays),
                before.Max(c => c.Textures),
                before.Max(c => c.Framebuffers),
                before.Max(c => c.Programs)
            );
            var last = list[^1];
            Assert.True(
                last.Buffers <= most.Buffers
                    && last.VertexArrays <= most.VertexArrays
                    && last.Textures <= most.Textures
                    && last.Framebuffers <= most.Framebuffers
                    && last.Programs <= most.Programs,
                $"level {level}: at most {most} before, and then {last}"
            );
        }
    }

    private readonly record struct GlObjects(
        int Buffers,
        int VertexArrays,
        int Textures,
        int Framebuffers,
        int Programs
    )
    {
        public int Total => Buffers + VertexArrays + Textures + Framebuffers + Programs;

        public override string ToString() =>
            $"{Buffers} buffers, {VertexArrays} vertex arrays, {Textures} textures, {Framebuffers} framebuffers, {Programs} programs";
    }

    // The driver hands out names from one upwards and reuses those that were deleted, so the live objects
    // are the names that it still knows.
    private unsafe GlObjects Count()
    {
        _gl ??= GL.GetApi(name => (nint)SDL_GL_GetProcAddress(name));
        int buffers = 0,
            arrays = 0,
            textures = 0,
            framebuffers = 0,
            programs = 0;
        for (uint name = 1; name < 20_000; name++)
        {
            buffers += _gl.IsBuffer(name) ? 1 : 0;
            arrays += _gl.IsVertexArray(name) ? 1 : 0;
            textures += _gl.IsTexture(name) ? 1 : 0;
            framebuffers += _gl.IsFramebuffer(name) ? 1 : 0;
            programs += _gl.IsProgram(name) ? 1 : 0;
        }
        return new GlObjects(buffers, arrays, textures, framebuffers, programs);
    }

    private T Ask<T>(Func<T> question) => _onGameThread.Ask(question);

    private static void WaitUntil(Func<bool> condition, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Patience)
                Assert.Fail($"timed out waiting until {what}");
            Thread.Sleep(10);
        }
    }

    public void Dispose()
    {
        // The window must be gone before the display is: a client that loses its display ends the process.
        _stop.Cancel();
        _host?.Join(Patience);
        _stop.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
