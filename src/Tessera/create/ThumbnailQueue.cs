using System.Collections.Concurrent;
using System.Threading;
using System.Threading.Tasks;

namespace Tessera.Create;

/// <summary>
/// Makes the picker's thumbnails on one worker thread, in the order asked, and hands them back to the
/// frame loop through <see cref="TryTake"/>. A new folder's listing starts a new generation; thumbnails of
/// an older one are dropped unmade.
/// </summary>
public sealed class ThumbnailQueue : IDisposable
{
    private readonly int side;
    private readonly ConcurrentQueue<(int generation, string path, RgbaImage? image)> done = new();
    private CancellationTokenSource? current;
    private int generation;

    public ThumbnailQueue(int side) => this.side = side;

    /// <summary>Forgets what was asked before and makes thumbnails of <paramref name="paths"/>.</summary>
    public void Start(IReadOnlyList<string> paths)
    {
        Stop();
        var cancel = current = new CancellationTokenSource();
        int gen = ++generation;
        var list = paths.ToArray();
        Task.Run(() =>
        {
            foreach (var path in list)
            {
                if (cancel.IsCancellationRequested) return;
                done.Enqueue((gen, path, PhotoDecoder.Thumbnail(path, side)));
            }
        });
    }

    /// <summary>A finished thumbnail of the current folder (null image: the file gave none), if one is ready.</summary>
    public bool TryTake(out string path, out RgbaImage? image)
    {
        while (done.TryDequeue(out var item))
        {
            if (item.generation != generation) continue;
            path = item.path;
            image = item.image;
            return true;
        }
        path = "";
        image = null;
        return false;
    }

    public void Stop()
    {
        current?.Cancel();
        current = null;
        generation++;
    }

    public void Dispose() => Stop();
}
