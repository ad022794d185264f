using System.Buffers;

namespace Tessera.Platform;

/// <summary>Calls a list of listeners in order over a pooled snapshot, so listeners may change the list while it runs.</summary>
internal static class ListenerCalls
{
    public static void Invoke<TListener, TArg>(List<TListener> listeners, TArg arg, Action<TListener, TArg> call, string what)
    {
        int n = listeners.Count;
        if (n == 0) return;
        var snapshot = ArrayPool<TListener>.Shared.Rent(n);
        listeners.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { call(snapshot[i], arg); }
                catch (Exception e) { Log.Exception($"A {what} listener failed", e); }
            }
        }
        finally { ArrayPool<TListener>.Shared.Return(snapshot, clearArray: true); }
    }
}
