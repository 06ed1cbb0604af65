using System.Diagnostics;
using System.Text.Json;
using Lilyhoop.Sdks;

namespace Lilyhoop.Tests;

/// <summary>
/// For runs whose outside services answer on their own threads: frames go on, a millisecond apart, until
/// the answer is in.
/// </summary>
public static class Waiting
{
    public static bool FramesUntil(this TestRun run, Func<bool> condition, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                return false;
            run.Frames(1);
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Watches the full-screen ad for a while, then presses its close button.</summary>
    public static void Watch(this TestRun run, double seconds)
    {
        var ad = HouseAdView.FullScreen ?? throw new InvalidOperationException("no ad is on screen");
        HouseAdView.Advance(seconds);
        ad.Close();
    }

    /// <summary>Blocks until a task of a service has ended, however it ended; the run stays on this thread.</summary>
    public static T Finish<T>(T task)
        where T : Task
    {
        if (!((IAsyncResult)task).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10)))
            throw new TimeoutException("a service task did not end");
        return task;
    }

    public static T Result<T>(Task<T> task) => Finish(task).GetAwaiter().GetResult();

    /// <summary>The lines of a journal in the run's data folder, each parsed; none when there is no file.</summary>
    public static List<JsonElement> Journal(this TestRun run, string fileName)
    {
        var path = Path.Combine(run.Folder, fileName);
        var lines = new List<JsonElement>();
        if (!File.Exists(path))
            return lines;
        foreach (var line in File.ReadAllLines(path))
        {
            using var document = JsonDocument.Parse(line);
            lines.Add(document.RootElement.Clone());
        }
        return lines;
    }

    /// <summary>The analytics events of the run's journal, as name and parameters in JSON.</summary>
    public static List<string> Events(this TestRun run)
    {
        var events = new List<string>();
        foreach (var line in run.Journal("analytics.jsonl"))
        {
            if (line.GetProperty("kind").GetString() == "event")
                events.Add(
                    line.GetProperty("name").GetString() + " " + line.GetProperty("params").GetRawText()
                );
        }
        return events;
    }
}
