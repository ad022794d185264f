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

    private static readonly LinkedList<object> waiting = new();
    private static int running;

    /// <summary>Downloads under way now.</summary>
    public static int Running => running;

    /// <summary>Joins the end of the queue; the ticket is then asked with <see cref="TryStart"/> each frame.</summary>
    public static object Enqueue()
    {
        var ticket = new object();
        waiting.AddLast(ticket);
        return ticket;
    }

    /// <summary>True (and a slot taken) when the ticket is first in the queue and a slot is free.</summary>
    public static bool TryStart(object ticket)
    {
        if (running >= Max || waiting.First?.Value != ticket) return false;
        waiting.RemoveFirst();
        running++;
        return true;
    }

    /// <summary>Gives a slot back (started) or leaves the queue (still waiting).</summary>
    public static void Leave(object ticket, bool started)
    {
        if (started) running--;
        else waiting.Remove(ticket);
    }

    internal static void ResetStatics()
    {
        waiting.Clear();
        running = 0;
    }
}
