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
    private static readonly object gate = new();
    private static readonly List<WorkItem> running = new();
    private static readonly List<WorkItem> finished = new();
    private static ManualResetEventSlim? hold;

    /// <summary>Work not yet handed back.</summary>
    public static int Pending
    {
        get { lock (gate) return running.Count + finished.Count; }
    }

    /// <summary>
    /// Runs <paramref name="work"/> on a worker and <paramref name="done"/> with its result on the frame loop.
    /// Work that throws is logged with <paramref name="what"/> and calls nothing back.
    /// </summary>
    public static WorkItem Run<T>(string what, Func<T> work, Action<T> done)
    {
        T result = default!;
        var item = new WorkItem(what, () => done(result));
        var held = hold;
        lock (gate)
        {
            item.held = held is not null;
            running.Add(item);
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
            lock (gate)
            {
                running.Remove(item);
                finished.Add(item);
            }
        });
        return item;
    }

    /// <summary>Waits for every piece of work begun outside a hold to finish (it is handed back by <see cref="Deliver"/>).</summary>
    public static void Settle()
    {
        while (true)
        {
            Task? next = null;
            lock (gate)
                foreach (var w in running)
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
        WorkItem[] done;
        lock (gate)
        {
            if (finished.Count == 0) return;
            done = finished.ToArray();
            finished.Clear();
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
        var h = new ManualResetEventSlim(false);
        hold = h;
        return new Release(h);
    }

    private sealed class Release(ManualResetEventSlim h) : IDisposable
    {
        public void Dispose()
        {
            if (hold == h) hold = null;
            lock (gate)
                foreach (var w in running) w.held = false;
            h.Set();
        }
    }

    /// <summary>A new boot hands nothing of the last one back.</summary>
    internal static void ResetStatics()
    {
        Settle();
        lock (gate)
        {
            foreach (var w in running) w.Cancel();
            running.Clear();
            finished.Clear();
        }
    }
}
