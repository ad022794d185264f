using System.Runtime.InteropServices;

namespace Tessera.Platform;

/// <summary>
/// Gives memory the game let go of back to the system once the game rests: a board of a million squares
/// leaves tens of megabytes of arrays and native pictures behind, which the garbage collector and the C
/// allocator would otherwise keep for the next one, so the process would only ever grow. It runs when
/// nothing is drawn and nothing moves, where its pause cannot be seen.
/// </summary>
public static partial class MemoryReturn
{
    /// <summary>Seconds after a request before it runs: the renderer lets go of GPU copies two seconds after their last frame.</summary>
    public const double Delay = 4.0;

    private sealed class RunState
    {
        public double? requestedAt;
        public int runs;
        public Task? returning;
    }

    private static RunState State => HostServices.Current.Part<RunState>();

    /// <summary>Times memory was returned since the boot (for tests).</summary>
    public static int Runs => State.runs;

    /// <summary>Asks for a return once the game rests (a board was left, say), counted from the latest ask: what that one let go of must be free by then.</summary>
    public static void Request() => State.requestedAt = App.Clock.Time;

    /// <summary>
    /// Called by the host after each frame: returns the memory when asked, due and at rest, on a worker, so the
    /// frame loop goes back to its sleep at once (a collection that long is a frame over budget otherwise).
    /// </summary>
    internal static void RunIfDue(bool atRest)
    {
        var run = State;
        if (run.requestedAt is not { } at || !atRest || App.Clock.Time - at < Delay || run.returning is { IsCompleted: false }) return;
        run.requestedAt = null;
        run.runs++;
        run.returning = Task.Run(Return);
    }

    private static void Return()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var collected = watch.Elapsed;
        GC.WaitForPendingFinalizers();
        var finalized = watch.Elapsed;
        TrimNativeHeap();
        Log.Debug($"Memory returned in {watch.Elapsed.TotalMilliseconds:F1} ms: collection {collected.TotalMilliseconds:F1} ms, finalizers {(finalized - collected).TotalMilliseconds:F1} ms, native heap {(watch.Elapsed - finalized).TotalMilliseconds:F1} ms");
    }

    /// <summary>glibc keeps freed blocks in its arenas; malloc_trim hands the free pages back. Elsewhere nothing to do.</summary>
    private static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); } // it says only whether there was anything to return
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { /* not glibc (musl) */ }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
