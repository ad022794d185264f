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
    // The current run's sinks: each host logs to its own.
    private static LogSinks Sinks => HostServices.Current.LogSinks;

    /// <summary>The clock repeats are counted by; tests pin it.</summary>
    internal static Func<DateTime> Now
    {
        get => HostServices.Current.LogSettings.Now;
        set => HostServices.Current.LogSettings.Now = value;
    }

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel
    {
        get => HostServices.Current.LogSettings.MinimumLevel;
        set => HostServices.Current.LogSettings.MinimumLevel = value;
    }

    public static void AddSink(ILogSink sink)
    {
        var run = Sinks;
        lock (run.gate) run.sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        var run = Sinks;
        lock (run.gate) run.sinks.Remove(sink);
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// An exception caught at <paramref name="place"/> ("Board.Update failed", say): written in full the first
    /// time; the same exception from the same place again within a minute is only counted, and a line
    /// "…repeated N times in the last minute" follows once that minute is over.
    /// </summary>
    public static void Exception(string place, Exception e)
    {
        var run = Sinks;
        bool full;
        lock (run.gate) full = run.repeats.Admit(place, e, Now(), run.dueRepeats);
        if (full) Write(LogLevel.Error, $"{place}: {e}");
        else WriteDueRepeats(run);
    }

    /// <summary>Writes the counts of repeated exceptions not yet written (the game is closing).</summary>
    public static void FlushRepeats()
    {
        var run = Sinks;
        lock (run.gate) run.repeats.TakeAll(run.dueRepeats);
        WriteDueRepeats(run);
    }

    private static void WriteDueRepeats(LogSinks run)
    {
        lock (run.gate)
        {
            foreach (var line in run.dueRepeats)
                foreach (var s in run.sinks) s.Write(LogLevel.Error, line);
            run.dueRepeats.Clear();
        }
    }

    /// <summary>
    /// <paramref name="text"/> made safe for one line of a log file: control characters (line breaks too),
    /// invisible format characters (bidirectional controls, byte-order marks), line and paragraph
    /// separators and lone surrogates become \n, \r, \t or \uXXXX, so text from outside can neither
    /// start a forged line nor turn the line around on screen.
    /// </summary>
    public static string Escape(string text)
    {
        int i = 0;
        while (i < text.Length && !NeedsEscape(text, i)) i++;
        if (i == text.Length) return text;
        var sb = new System.Text.StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
                continue;
            }
            if (!NeedsEscape(text, i)) { sb.Append(c); continue; }
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => $"\\u{(int)c:x4}",
            });
        }
        return sb.ToString();
    }

    private static bool NeedsEscape(string text, int i)
    {
        char c = text[i];
        if (c < ' ') return true;
        if (c < 0x7f) return false;
        if (char.IsHighSurrogate(c)) return i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]);
        if (char.IsLowSurrogate(c)) return i == 0 || !char.IsHighSurrogate(text[i - 1]);
        return char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format
            or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator;
    }

    public static void Write(LogLevel level, string message)
    {
        var services = HostServices.Current;
        if (level < services.LogSettings.MinimumLevel) return;
        var run = services.LogSinks;
        lock (run.gate)
        {
            // A fault that stopped still gets its count said, with the next line of the log.
            run.repeats.TakeDue(services.LogSettings.Now(), run.dueRepeats);
            WriteDueRepeats(run);
            foreach (var s in run.sinks) s.Write(level, message);
        }
    }
}
