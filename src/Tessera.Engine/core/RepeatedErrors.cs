using System.Globalization;

namespace Tessera.Platform;

/// <summary>
/// Keeps a fault that happens every frame from flooding the log: the same exception from the same place is
/// written in full the first time, then only counted, and once a minute a line says how often it came again.
/// </summary>
internal sealed class RepeatedErrors
{
    /// <summary>The period over which repeats are counted.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    // Bounded, so many different faults cannot grow it without end; the oldest is dropped (its count said first).
    private const int MaxTracked = 256;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    private sealed class Entry
    {
        public DateTime since;
        public long count;
        public string summary = "";
    }

    /// <summary>
    /// True when the exception should be written in full; false when it was counted. <paramref name="due"/>
    /// receives the repeat lines whose minute is over.
    /// </summary>
    public bool Admit(string place, Exception e, DateTime now, List<string> due)
    {
        TakeDue(now, due);
        var key = place + "\n" + e.GetType().FullName + "\n" + e.StackTrace;
        if (entries.TryGetValue(key, out var seen))
        {
            seen.count++;
            seen.summary = $"{place}: {e.GetType().Name}: {e.Message}";
            return false;
        }
        if (entries.Count >= MaxTracked)
        {
            var oldest = entries.MinBy(p => p.Value.since);
            Say(oldest.Value, due);
            entries.Remove(oldest.Key);
        }
        entries[key] = new Entry { since = now, summary = $"{place}: {e.GetType().Name}: {e.Message}" };
        return true;
    }

    /// <summary>Hands over the repeat lines of every minute that is over; a fault that stopped is then forgotten.</summary>
    public void TakeDue(DateTime now, List<string> due)
    {
        if (entries.Count == 0) return;
        List<string>? ended = null;
        foreach (var (key, entry) in entries)
        {
            if (now - entry.since < Window) continue;
            if (entry.count == 0) (ended ??= new()).Add(key);
            Say(entry, due);
            entry.since = now;
        }
        if (ended is not null) foreach (var key in ended) entries.Remove(key);
    }

    /// <summary>Hands over every count not yet said (the game is closing).</summary>
    public void TakeAll(List<string> due)
    {
        foreach (var entry in entries.Values) Say(entry, due);
        entries.Clear();
    }

    private static void Say(Entry entry, List<string> due)
    {
        if (entry.count == 0) return;
        due.Add($"{entry.summary} …repeated {entry.count.ToString("N0", CultureInfo.InvariantCulture)} times in the last minute");
        entry.count = 0;
    }
}
