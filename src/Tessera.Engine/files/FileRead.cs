using System.Diagnostics.CodeAnalysis;
using System.Threading;

namespace Tessera.Platform;

/// <summary>
/// A file read on a worker (see <see cref="RegularFile"/>), so the frame loop keeps running; frame tasks
/// wait for it with <c>Wait.For</c>. Cancelling stops it at its next chunk.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "A token source with no timer holds nothing to release; it lives as long as the work that reads it.")]
public sealed class FileRead : IPendingOperation
{
    private readonly CancellationTokenSource cancel = new();
    private readonly Task<(byte[]? bytes, string error)> work;

    private FileRead(string path, long maxBytes)
    {
        Path = path;
        var token = cancel.Token;
        work = Task.Run(() =>
        {
            try { return (RegularFile.ReadAll(path, maxBytes, out var error, token), error); }
            catch (OperationCanceledException) { return ((byte[]?)null, "cancelled"); }
        });
    }

    /// <summary>Starts reading the regular file at <paramref name="path"/>, refusing one larger than <paramref name="maxBytes"/>.</summary>
    public static FileRead Start(string path, long maxBytes) => new(path, maxBytes);

    public string Path { get; }

    public bool IsDone => work.IsCompleted;

    /// <summary>The file's bytes, or null; only once <see cref="IsDone"/>.</summary>
    public byte[]? Bytes => Finished.bytes;

    /// <summary>Why there are no bytes; only once <see cref="IsDone"/>.</summary>
    public string Error => Finished.error;

    public void Cancel() => cancel.Cancel();

    /// <summary>Waits at most <paramref name="limit"/> for the read; true when it is done.</summary>
    public bool WaitBriefly(TimeSpan limit) => work.Wait(limit);

    private (byte[]? bytes, string error) Finished => IsDone ? work.Result : throw new InvalidOperationException("The file is still being read.");
}
