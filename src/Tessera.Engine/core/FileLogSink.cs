namespace Tessera.Platform;

/// <summary>
/// Appends log lines with a time stamp to a file, flushed line by line so a crash loses nothing. Every
/// message is escaped (<see cref="Log.Escape"/>): one call, one line, whatever outside text it quotes. The log
/// stays small: past <see cref="MaxBytes"/> it moves to "tessera.log.1" (and that to ".2"), so at most
/// <see cref="Files"/> files are kept.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log's file name.</summary>
    public const string FileName = "tessera.log";

    /// <summary>Size at which the log starts a new file.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>The log and its older files together.</summary>
    public const int Files = 3;

    private readonly string path;
    private readonly long maxBytes;
    private StreamWriter writer;

    public FileLogSink(string path, long maxBytes = MaxBytes)
    {
        this.path = Path.GetFullPath(path);
        this.maxBytes = maxBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
        writer = Open();
        if (writer.BaseStream.Length >= maxBytes) Rotate();
    }

    public void Write(LogLevel level, string message)
    {
        // Before the line, so the newest line is always in tessera.log itself.
        try
        {
            if (writer.BaseStream.Position >= maxBytes) Rotate();
            writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {Log.Escape(message)}");
        }
        // A full disk must not stop the game over its log; the line is lost, the next one tries again.
        catch (IOException) { }
    }

    /// <summary>tessera.log becomes tessera.log.1, .1 becomes .2, the oldest goes.</summary>
    private void Rotate()
    {
        try { writer.Dispose(); }
        catch (IOException) { /* a full disk: what was left unwritten is lost */ }
        try
        {
            for (int n = Files - 1; n >= 1; n--)
            {
                var older = n == 1 ? path : path + "." + (n - 1);
                if (File.Exists(older)) File.Move(older, path + "." + n, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another run may be moving them at the same moment; the log goes on in whatever file is there.
        }
        writer = Open();
    }

    private StreamWriter Open() =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { AutoFlush = true };

    public void Dispose()
    {
        try { writer.Dispose(); }
        catch (IOException) { /* what could not be written is lost */ }
    }
}
