namespace Tessera.Platform;

/// <summary>
/// Calls a list of listeners in order over a snapshot, so listeners may change the list while it runs. The
/// snapshots are the calling thread's own and kept for the next call: a frame that calls listeners allocates
/// nothing, whatever the rest of the process does (the shared array pool gives its arrays back to the heap
/// when the collector is pressed, and other threads take from it too).
/// </summary>
internal static class ListenerCalls
{
    public static void Invoke<TListener, TArg>(List<TListener> listeners, TArg arg, Action<TListener, TArg> call, string what)
    {
        int n = listeners.Count;
        if (n == 0) return;
        var snapshot = Snapshots<TListener>.Take(n);
        listeners.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { call(snapshot[i], arg); }
                catch (Exception e) { Log.Exception($"A {what} listener failed", e); }
            }
        }
        finally { Snapshots<TListener>.Give(snapshot, n); }
    }

    /// <summary>This thread's spare snapshot arrays; a listener that fires another event takes a second one.</summary>
    private static class Snapshots<T>
    {
        [ThreadStatic] private static Stack<T[]>? spare;

        public static T[] Take(int n)
        {
            if (spare is { Count: > 0 } s && s.Peek().Length >= n) return s.Pop();
            return new T[Math.Max(n, 8)];
        }

        public static void Give(T[] snapshot, int used)
        {
            // Nothing a listener list held stays reachable from a spare array.
            Array.Clear(snapshot, 0, used);
            (spare ??= new Stack<T[]>()).Push(snapshot);
        }
    }
}
