namespace Tessera.Platform;

/// <summary>
/// Appends log lines with a time stamp to a file, flushed line by line so a crash loses nothing. Every
/// message is escaped (<see cref="Log.Escape"/>): one call, one line, whatever outside text it quotes.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log's file name.</summary>
    public const string FileName = "tessera.log";

    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message) =>
        writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {Log.Escape(message)}");

    public void Dispose() => writer.Dispose();
}
