using System.Runtime;

namespace Tessera.Tests.Platform;

/// <summary>Counts what a piece of work allocates on the calling thread.</summary>
public static class ThreadAllocations
{
    /// <summary>The bytes <paramref name="work"/> allocated on this thread, exact to the byte.</summary>
    public static long During(Action work)
    {
        // With background collections the count can grow by bytes nobody allocated (see the project file).
        Assert.True(GCSettings.LatencyMode != GCLatencyMode.Interactive && !GCSettings.IsServerGC,
            $"allocation counts need blocking workstation collections, the run has {GCSettings.LatencyMode}");
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
