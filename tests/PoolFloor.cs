using System.Runtime.CompilerServices;

namespace Lilyhoop.Tests;

/// <summary>
/// Test bodies run on pool threads, as many at once as there are cores, and most of them hold their
/// thread throughout, stepping frames and sleeping between them. With the pool's usual floor of one
/// thread a core, that leaves none for the work that a test under way hands to the pool, such as the
/// steps of a network request or a service's answer, and such work waits for a test to end or for the
/// pool's slow growth: long enough for a download of a host that answered at once to run out of time.
/// </summary>
internal static class PoolFloor
{
    private const int ThreadsPerCore = 4;

    [ModuleInitializer]
    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        ThreadPool.SetMinThreads(Math.Max(workers, Environment.ProcessorCount * ThreadsPerCore), completions);
    }
}
