using System.Runtime.InteropServices;

namespace Lilyhoop.Bench;

/// <summary>
/// The processor time that this thread has used, where the system can tell. On a busy machine a frame's
/// wall-clock time also counts the time it waited for a core; this does not, so it says what the code
/// costs whatever else runs beside it.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static bool Available { get; } = OperatingSystem.IsLinux() && Try(out _);

    /// <summary>Seconds of processor time; 0 where there is no such clock.</summary>
    public static double Seconds => Available && Try(out var seconds) ? seconds : 0;

    /// <summary>The machine's load over the last minute, or NaN where the system does not say.</summary>
    public static double LoadAverage
    {
        get
        {
            try
            {
                var text = File.ReadAllText("/proc/loadavg").Split(' ')[0];
                return double.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (IOException)
            {
                return double.NaN;
            }
            catch (UnauthorizedAccessException)
            {
                return double.NaN;
            }
        }
    }

    private static bool Try(out double seconds)
    {
        try
        {
            if (clock_gettime(ThreadCpuTime, out var time) == 0)
            {
                seconds = time.Seconds + time.Nanoseconds * 1e-9;
                return true;
            }
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
        seconds = 0;
        return false;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
