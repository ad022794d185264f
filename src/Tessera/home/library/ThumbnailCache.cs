using System.Collections.Concurrent;
using System.Threading;
using Tessera.Create;

namespace Tessera.Home;

/// <summary>
/// The pictures of the library that are read from files, decoded on a worker thread as their cards come
/// into view and kept in a cache of at most <see cref="Capacity"/> pictures: scrolling through a thousand
/// pictures neither stalls a frame nor keeps them all. The newest request is decoded first, so the rows in
/// view come before the ones scrolled past; a request whose picture has left the view meanwhile is dropped.
/// Finished decodes are taken in on the frame loop (<see cref="TakeFinished"/>), which alone touches sprites.
/// </summary>
public sealed class ThumbnailCache : IDisposable
{
    public const int Capacity = 240;

    private readonly string folder;
    private readonly ConcurrentStack<LibraryPicture> requests = new();
    private readonly ConcurrentDictionary<string, byte> wanted = new();
    private readonly ConcurrentQueue<(LibraryPicture picture, RgbaImage? color, RgbaImage? gray)> finished = new();
    private readonly SemaphoreSlim signal = new(0);
    private readonly LinkedList<LibraryPicture> recent = new();
    private readonly Dictionary<string, LinkedListNode<LibraryPicture>> cached = new();
    private readonly CancellationTokenSource stop = new();
    private Thread? worker;

    public ThumbnailCache(string folder) => this.folder = folder;

    /// <summary>Pictures held now.</summary>
    public int Count => cached.Count;

    /// <summary>Decodes still waiting or running.</summary>
    public int Pending => wanted.Count;

    /// <summary>Asks for the pictures of <paramref name="picture"/>; they arrive through <see cref="TakeFinished"/>.</summary>
    public void Request(LibraryPicture picture)
    {
        if (picture.file is null) return;
        if (picture.HasPictures) { Touch(picture); return; }
        if (!wanted.TryAdd(picture.name, 0)) return;
        requests.Push(picture);
        EnsureWorker();
        signal.Release();
    }

    /// <summary>The card of <paramref name="picture"/> left the view: a decode not yet begun is dropped.</summary>
    public void Forget(LibraryPicture picture) => wanted.TryRemove(picture.name, out _);

    /// <summary>Reads the pictures of <paramref name="picture"/> at once, on this thread (for a list that shows every one of its pictures).</summary>
    public bool LoadNow(LibraryPicture picture)
    {
        if (picture.file is null || picture.HasPictures) return picture.HasPictures;
        var (color, gray) = Decode(picture);
        Take(picture, color, gray);
        return picture.HasPictures;
    }

    /// <summary>Takes in the decodes finished since the last call; calls <paramref name="arrived"/> for each picture that got its sprites.</summary>
    public void TakeFinished(Action<LibraryPicture> arrived)
    {
        while (finished.TryDequeue(out var done))
        {
            wanted.TryRemove(done.picture.name, out _);
            if (done.picture.HasPictures) continue;
            Take(done.picture, done.color, done.gray);
            if (done.picture.HasPictures) arrived(done.picture);
        }
    }

    private void Take(LibraryPicture picture, RgbaImage? color, RgbaImage? gray)
    {
        if (color is null || gray is null) return;
        picture.colorImage = Sprite.FromImage(color, picture.name);
        picture.grayImage = Sprite.FromImage(gray, picture.name);
        Touch(picture);
        while (cached.Count > Capacity)
        {
            var oldest = recent.Last!.Value;
            recent.RemoveLast();
            cached.Remove(oldest.name);
            // A card or the board that still shows it keeps its own reference; the library lets go.
            oldest.colorImage = null;
            oldest.grayImage = null;
        }
    }

    private void Touch(LibraryPicture picture)
    {
        if (cached.TryGetValue(picture.name, out var node)) recent.Remove(node);
        cached[picture.name] = recent.AddFirst(picture);
    }

    private void EnsureWorker()
    {
        if (worker is not null) return;
        worker = new Thread(Work) { IsBackground = true, Name = "Thumbnails", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    private void Work()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                signal.Wait(stop.Token);
                if (!requests.TryPop(out var picture) || !wanted.ContainsKey(picture.name)) continue;
                var (color, gray) = Decode(picture);
                finished.Enqueue((picture, color, gray));
            }
        }
        catch (OperationCanceledException) { }
    }

    private (RgbaImage? color, RgbaImage? gray) Decode(LibraryPicture picture)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(Path.Combine(folder, picture.file!)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Picture {picture.file} missing: {e.Message}");
            return (null, null);
        }
        var decoded = ImageCodec.Decode(bytes, 1024);
        if (decoded.Image is not { } color)
        {
            Log.Warning($"Picture {picture.file} does not decode ({decoded.Error})");
            return (null, null);
        }
        return (color, GrayImage.FromColor(color));
    }

    public void Dispose()
    {
        stop.Cancel();
        worker?.Join(1000);
        stop.Dispose();
    }
}
