namespace Tessera.Platform;

/// <summary>The log's level and clock: set once by the process (or a test) and kept by every boot after.</summary>
public sealed class LogSettings
{
    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>The clock repeats are counted by; tests pin it.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.UtcNow;
}
