namespace Tessera.Platform;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>Where log lines go.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The game's log. Lines go to every sink the host installed (console, "tessera.log", a test's list).</summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = new();
    private static readonly object gate = new();

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink) { lock (gate) sinks.Add(sink); }

    public static void RemoveSink(ILogSink sink) { lock (gate) sinks.Remove(sink); }

    public static void ClearSinks()
    {
        lock (gate)
        {
            foreach (var s in sinks) (s as IDisposable)?.Dispose();
            sinks.Clear();
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        lock (gate)
            foreach (var s in sinks) s.Write(level, message);
    }
}
