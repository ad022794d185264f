using System.Threading;

namespace Tessera.Platform;

/// <summary>
/// Work too heavy for a frame (decoding pictures, scanning a board) runs on the thread pool; its result is
/// handed back on the frame loop, at the start of the first frame after it is done, before any behaviour
/// runs. A host that settles work (the headless host) waits at each frame's start for the work begun
/// before it, so a result always arrives in the frame after its work began, whatever the machine's speed;
/// work begun under <see cref="Hold"/> waits until the hold is let go, so a test can watch the waiting.
/// </summary>
public static class Workers
{
    // The current run's work: each host hands back only its own.
    private sealed class RunState
    {
        public readonly object gate = new();
        public readonly List<WorkItem> running = new();
        public readonly List<WorkItem> finished = new();
        public ManualResetEventSlim? hold;
    }

    private static RunState State => HostServices.Current.Part<RunState>();

    /// <summary>Work not yet handed back.</summary>
    public static int Pending
    {
        get
        {
            var run = State;
            lock (run.gate) return run.running.Count + run.finished.Count;
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> on a worker and <paramref name="done"/> with its result on the frame loop.
    /// Work that throws is logged with <paramref name="what"/> and calls nothing back.
    /// </summary>
    public static WorkItem Run<T>(string what, Func<T> work, Action<T> done)
    {
        T result = default!;
        var item = new WorkItem(what, () => done(result));
        var run = State;
        var held = run.hold;
        lock (run.gate)
        {
            item.held = held is not null;
            run.running.Add(item);
        }
        item.task = Task.Run(() =>
        {
            try
            {
                held?.Wait();
                result = work();
            }
            catch (Exception e)
            {
                item.error = e;
            }
            lock (run.gate)
            {
                run.running.Remove(item);
                run.finished.Add(item);
            }
        });
        return item;
    }

    /// <summary>Waits for every piece of work begun outside a hold to finish (it is handed back by <see cref="Deliver"/>).</summary>
    public static void Settle() => Settle(State);

    private static void Settle(RunState run)
    {
        while (true)
        {
            Task? next = null;
            lock (run.gate)
                foreach (var w in run.running)
                    if (!w.held && w.task is not null)
                    {
                        next = w.task;
                        break;
                    }
            if (next is null) return;
            next.Wait();
        }
    }

    /// <summary>Hands the results of finished work back, in the order the work finished; runs on the frame loop.</summary>
    public static void Deliver()
    {
        var run = State;
        WorkItem[] done;
        lock (run.gate)
        {
            if (run.finished.Count == 0) return;
            done = run.finished.ToArray();
            run.finished.Clear();
        }
        foreach (var item in done)
        {
            item.IsDone = true;
            if (item.Cancelled) continue;
            if (item.error is { } e)
            {
                Log.Error($"{item.What} failed: {e.Message}");
                continue;
            }
            item.handBack();
        }
    }

    /// <summary>Work begun until the returned object is disposed waits for that before it runs.</summary>
    public static IDisposable Hold()
    {
        var run = State;
        var h = new ManualResetEventSlim(false);
        run.hold = h;
        return new Release(run, h);
    }

    private sealed class Release(RunState run, ManualResetEventSlim h) : IDisposable
    {
        public void Dispose()
        {
            if (run.hold == h) run.hold = null;
            lock (run.gate)
                foreach (var w in run.running) w.held = false;
            h.Set();
        }
    }

    /// <summary>A run that ends hands nothing back any more.</summary>
    internal static void CancelAll()
    {
        var run = State;
        Settle(run);
        lock (run.gate)
        {
            foreach (var w in run.running) w.Cancel();
            run.running.Clear();
            run.finished.Clear();
        }
    }
}
