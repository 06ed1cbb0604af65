/*
 * Checks how a text download ends against hosts that answer, fail, stay silent or cannot be
 * addressed. Each case starts a small server on the loopback address, points a DownloadText
 * component at it and steps frames until the component is done. The case then checks the total
 * time, the slowest single frame and the logged outcome. The server works in the background on its
 * own task, which Dispose cancels and waits for.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Lilyhoop.DevTools;

namespace Lilyhoop.Tests.DevTools;

public class DownloadTextTests
{
    /// <summary>
    /// The silent case expects this number in its logged text, so the two have to change together.
    /// </summary>
    private const float TimeoutSeconds = 0.6f;

    // The first request in a process loads and compiles the whole network stack, which on a busy machine
    // can take longer than a case's short time-out by itself, and it would fall on whichever case ran
    // first. One request beforehand leaves each case racing only its own host.
    static DownloadTextTests()
    {
        using var server = new LoopbackServer(Host.Answers);
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        // GetStringAsync throws on an error status, so this needs the host that answers. An
        // exception here would fail every case, as the type could not be initialised.
        _ = client.GetStringAsync($"http://127.0.0.1:{server.Port}/").GetAwaiter().GetResult();
    }

    public enum Host
    {
        Answers,
        Missing,
        Refuses,
        Silent,
        NotAnAddress,
        NotHttp,
    }

    [Theory]
    [InlineData(Host.Answers, "hello, frogs")]
    [InlineData(Host.Missing, "404")]
    [InlineData(Host.Refuses, "failed")]
    [InlineData(Host.Silent, "no answer within 0.6 s")]
    [InlineData(Host.NotAnAddress, "not an http or https address")]
    [InlineData(Host.NotHttp, "not an http or https address")]
    public void A_download_logs_its_text_or_why_not_within_its_time_and_no_frame_waits(
        Host host,
        string logged
    )
    {
        // Disposal goes in reverse order, so the run ends before its server does.
        using var server = new LoopbackServer(host);
        using var run = TestRun.Start();
        var download = new SceneObject("Download").AddComponent<DownloadText>();
        download.TimeoutSeconds = TimeoutSeconds;
        download.host = host switch
        {
            Host.NotAnAddress => "frogs and balls",
            Host.NotHttp => $"ftp://127.0.0.1:{server.Port}/level",
            _ => $"http://127.0.0.1:{server.Port}/level",
        };

        var all = Stopwatch.StartNew();
        var slowestFrame = TimeSpan.Zero;
        // The 5 second limit lets a download that never finishes reach the assertions instead of
        // hanging the test.
        while (!download.Done && all.Elapsed < TimeSpan.FromSeconds(5))
        {
            // Only the frame is timed; the sleep below falls outside the measurement and gives
            // background work time to progress.
            var frame = Stopwatch.StartNew();
            run.Frames(1);
            slowestFrame = frame.Elapsed > slowestFrame ? frame.Elapsed : slowestFrame;
            Thread.Sleep(2);
        }

        Assert.True(download.Done, "the download finished");
        Assert.True(all.Elapsed < TimeSpan.FromSeconds(TimeoutSeconds + 2), $"it took {all.Elapsed}");
        // A frame that blocked on the silent host would take about the whole 600 ms time-out, far
        // over this limit.
        Assert.True(slowestFrame < TimeSpan.FromMilliseconds(100), $"a frame took {slowestFrame}");
        Assert.True(run.Log.Contains(logged, LogLevel.Info), string.Join("\n", run.Log.Entries));
    }

    /// <summary>One connection on the loopback address at most, answered as the host of a case would.</summary>
    private sealed class LoopbackServer : IDisposable
    {
        /// <summary>
        /// Port 0 has the system pick a free port, so the real number is known only after Start.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new(TimeSpan.FromSeconds(10));
        private readonly Task _serving;

        public LoopbackServer(Host host)
        {
            _listener.Start();
            Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
            if (host == Host.Refuses)
            {
                // Nothing listens on the port any more, so a connection is refused at once.
                _listener.Stop();
                _serving = Task.CompletedTask;
                return;
            }
            // Runs only as far as the first wait, so the constructor returns while the server is
            // still waiting for a connection.
            _serving = Serve(host);
        }

        public int Port { get; }

        private async Task Serve(Host host)
        {
            try
            {
                using var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                var stream = client.GetStream();
                var request = new byte[4096];
                // The request's content is ignored, but it is read first, because closing a socket
                // with unread data can reset the connection and lose the reply.
                _ = await stream.ReadAsync(request, _stop.Token);
                if (host == Host.Silent)
                {
                    // Keeps the connection open until Dispose cancels. Returning early would close
                    // it, and the client would see a failure instead of a time-out.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                var (status, body) =
                    host == Host.Answers ? ("200 OK", "hello, frogs") : ("404 Not Found", "");
                // The length counts bytes, not characters: 12 for "hello, frogs" and 0 for the
                // empty body of the 404.
                var reply =
                    $"HTTP/1.1 {status}\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";
                await stream.WriteAsync(Encoding.UTF8.GetBytes(reply), _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException) { }
        }

        public void Dispose()
        {
            // Cancelling ends a pending accept, read or delay, and Serve swallows that exception,
            // so the wait below does not throw it. The token source goes last because Serve uses
            // its token until it ends.
            _stop.Cancel();
            _listener.Stop();
            _serving.Wait(TimeSpan.FromSeconds(5));
            _stop.Dispose();
        }
    }
}
