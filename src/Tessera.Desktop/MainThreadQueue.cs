using System.Collections.Concurrent;

namespace Tessera.Desktop;

/// <summary>Work handed to the frame loop from other threads (SDL's dialog callback); run between frames.</summary>
internal sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action action)
    {
        pending.Enqueue(action);
        // A game at rest sleeps until an event comes; this is one.
        WindowEvents.Wake();
    }

    /// <summary>Runs what has arrived, in order.</summary>
    public void Drain()
    {
        while (pending.TryDequeue(out var action)) action();
    }
}
