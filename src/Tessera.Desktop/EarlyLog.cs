namespace Tessera.Desktop;

/// <summary>
/// Keeps the lines logged before the game's own log is set up (by work that starts beside the window), and
/// hands them to that log once it is.
/// </summary>
internal sealed class EarlyLog : ILogSink
{
    private readonly List<(LogLevel level, string message)> lines = new();

    public void Write(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    /// <summary>Writes the kept lines to the sinks installed now, and forgets them.</summary>
    public void Replay()
    {
        (LogLevel, string)[] kept;
        lock (lines)
        {
            kept = lines.ToArray();
            lines.Clear();
        }
        foreach (var (level, message) in kept) Log.Write(level, message);
    }
}
