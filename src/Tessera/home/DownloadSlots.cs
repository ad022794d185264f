namespace Tessera.Home;

/// <summary>
/// Picture downloads run at most <see cref="Max"/> at a time, the others wait in the order they asked,
/// which is the library's order: a catalogue of 2,000 pictures opens a handful of connections, not 4,000.
/// Used on the frame loop only.
/// </summary>
public static class DownloadSlots
{
    /// <summary>Most picture downloads at once.</summary>
    public const int Max = 4;

    // The current run's queue and the downloads it has under way.
    private sealed class Queue
    {
        public readonly LinkedList<object> waiting = new();
        public int running;
    }

    private static Queue State => HostServices.Current.Part<Queue>();

    /// <summary>Downloads under way now.</summary>
    public static int Running => State.running;

    /// <summary>Joins the end of the queue; the ticket is then asked with <see cref="TryStart"/> each frame.</summary>
    public static object Enqueue()
    {
        var ticket = new object();
        State.waiting.AddLast(ticket);
        return ticket;
    }

    /// <summary>True (and a slot taken) when the ticket is first in the queue and a slot is free.</summary>
    public static bool TryStart(object ticket)
    {
        var state = State;
        if (state.running >= Max || state.waiting.First?.Value != ticket) return false;
        state.waiting.RemoveFirst();
        state.running++;
        return true;
    }

    /// <summary>Gives a slot back (started) or leaves the queue (still waiting).</summary>
    public static void Leave(object ticket, bool started)
    {
        var state = State;
        if (started) state.running--;
        else state.waiting.Remove(ticket);
    }
}
