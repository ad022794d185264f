using System.Diagnostics.CodeAnalysis;
using System.Threading;
using System.Threading.Tasks;

namespace Tessera.Create;

/// <summary>
/// A photo being read and decoded on a worker thread, so the frame loop keeps running (and shows the
/// progress) meanwhile. Frame tasks wait for it with <c>Wait.For</c>; <see cref="Result"/> is read once it is done.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "A token source with no timer holds nothing to release; it lives as long as the work that reads it.")]
public sealed class PhotoLoad : IPendingOperation
{
    private readonly Task<ImageDecodeResult> work;
    private readonly CancellationTokenSource cancel = new();
    private volatile float progress;

    private PhotoLoad(string path)
    {
        Path = path;
        work = Task.Run(() => PhotoDecoder.DecodeFile(path, p => progress = p, cancel.Token));
    }

    /// <summary>Starts reading and decoding the photo at <paramref name="path"/>.</summary>
    public static PhotoLoad Start(string path) => new(path);

    public string Path { get; }

    public bool IsDone => work.IsCompleted;

    /// <summary>Share of the photo decoded so far, 0..1.</summary>
    public float Progress => progress;

    /// <summary>The photo, or why there is none; only once <see cref="IsDone"/>.</summary>
    public ImageDecodeResult Result => IsDone ? work.Result : throw new InvalidOperationException("The photo is still loading.");

    /// <summary>Stops the decoding at its next band of rows; the result is then a failure.</summary>
    public void Cancel() => cancel.Cancel();
}
