using System.Collections;

namespace Lilyhoop.DevTools;

/// <summary>
/// A diagnostic: downloads the text at <see cref="host"/> once, as its scene starts, and logs it, or
/// logs why it could not. The request runs off the main thread and is given up after a time-out, so no
/// frame ever waits for it.
/// </summary>
public sealed class DownloadText : Component
{
    // A diagnostic line, not a file: a larger answer is refused rather than logged.
    private const long MaxBytes = 1 << 20;

    public string host = "";

    public float TimeoutSeconds = 10f;

    /// <summary>Whether the download has finished, well or not.</summary>
    public bool Done { get; private set; }

    protected override void OnStart() => StartRoutine(Download());

    private IEnumerator Download()
    {
        if (
            !Uri.TryCreate(host.Trim(), UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
        )
        {
            Finish($"The download of '{host}' failed: it is not an http or https address.");
            yield break;
        }
        var timeout = TimeSpan.FromSeconds(Math.Max(0.1f, TimeoutSeconds));
        var request = Task.Run(() => Fetch(address, timeout));
        // The client keeps its own time-out, but on a busy machine its worker may start late; the frame
        // loop holds the deadline too, so the line always comes in time. A late answer is let go.
        // The network keeps the wall clock's time, whatever pace the game's frames run at.
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        while (!request.IsCompleted)
        {
            if (System.Diagnostics.Stopwatch.GetElapsedTime(started) > timeout)
            {
                Finish(NoAnswer(address, timeout));
                yield break;
            }
            yield return null;
        }
        Finish(
            request.IsCompletedSuccessfully
                ? request.Result
                : $"The download of '{address}' failed: {request.Exception?.GetBaseException().Message}"
        );
    }

    private static async Task<string> Fetch(Uri address, TimeSpan timeout)
    {
        using var client = new HttpClient { Timeout = timeout, MaxResponseContentBufferSize = MaxBytes };
        try
        {
            return await client.GetStringAsync(address).ConfigureAwait(false);
        }
        catch (TaskCanceledException)
        {
            return NoAnswer(address, timeout);
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException)
        {
            return $"The download of '{address}' failed: {e.Message}";
        }
    }

    private static string NoAnswer(Uri address, TimeSpan timeout) =>
        $"The download of '{address}' failed: no answer within {timeout.TotalSeconds:0.#} s.";

    private void Finish(string line)
    {
        Log.Info(line);
        Done = true;
    }
}
