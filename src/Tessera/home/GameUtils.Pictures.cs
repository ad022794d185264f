using Tessera.Home;

namespace Tessera.Foundation;

public static partial class GameUtils
{
    /// <summary>A longer picture download is abandoned.</summary>
    public const long MaxPictureBytes = 16L * 1024 * 1024;

    /// <summary>
    /// The path of the picture file <paramref name="fileName"/>: in the cache folder when a download is kept there,
    /// else in the data folder; a rooted name is returned unchanged.
    /// </summary>
    public static string GetLocalPath(string fileName) =>
        App.CacheFolder.Exists(fileName) ? App.CacheFolder.GetPath(fileName) : App.DataFolder.GetPath(fileName);

    /// <summary>
    /// Moves the downloaded pictures that earlier versions kept in the data folder (those with a stored source
    /// address) into the cache folder, where downloads are kept now; the data folder keeps only what cannot be
    /// fetched again. Returns how many files moved.
    /// </summary>
    public static int MoveDownloadsToCache()
    {
        DataFolder data = App.DataFolder, cache = App.CacheFolder;
        if (ReferenceEquals(data, cache)) return 0;
        int moved = 0;
        foreach (var key in Prefs.Store.Keys.Where(k => k.StartsWith(SourcePrefix, StringComparison.Ordinal)).ToList())
        {
            var fileName = key[SourcePrefix.Length..];
            if (!PictureNames.IsPlainFileName(fileName) || !data.Exists(fileName)) continue;
            try
            {
                // A copy in the cache came from the same address; the data folder's is the one left over.
                if (cache.Exists(fileName)) File.Delete(data.GetPath(fileName));
                else
                {
                    Directory.CreateDirectory(cache.Root);
                    File.Move(data.GetPath(fileName), cache.GetPath(fileName));
                }
                moved++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not move the download {fileName} to the cache: {e.Message}");
            }
        }
        if (moved > 0) Log.Info($"Moved {moved} downloaded picture(s) from the data folder to the cache");
        return moved;
    }

    /// <summary>
    /// Reads the picture file at <paramref name="localPath"/> (PNG or JPEG, at most
    /// <see cref="RgbaImage.MaxSide"/> pixels on a side) into a new texture with nearest-point filtering and
    /// hands it to <paramref name="callback"/>. False, without calling back, when the file is missing, lies
    /// outside the data folder, or does not decode: a damaged file counts as missing (one log line), so
    /// <see cref="LoadPicture"/> fetches it again and replaces it.
    /// </summary>
    public static bool LoadFromLocal(Action<Texture> callback, string localPath)
    {
        var texture = ReadLocalPicture(localPath);
        if (texture is null) return false;
        callback(texture);
        return true;
    }

    /// <summary>
    /// <see cref="LoadFromLocal"/> with the reading and decoding on a worker: <paramref name="callback"/> gets
    /// the texture on the frame loop in a later frame, or is never called when there is none.
    /// </summary>
    public static WorkItem LoadFromLocalInBackground(Action<Texture> callback, string localPath) =>
        Workers.Run($"Reading {Path.GetFileName(localPath)}", () =>
        {
            var texture = ReadLocalPicture(localPath);
            // The card shows a large picture through a smaller copy, made here rather than on the frame loop.
            if (texture is not null) Thumbnails.Make(texture);
            return texture;
        }, texture =>
        {
            if (texture is not null) callback(texture);
        });

    /// <summary>The picture file as a texture, or null (one log line for a damaged file or one outside the data folder). Safe on any thread.</summary>
    private static Texture? ReadLocalPicture(string localPath)
    {
        var data = App.DataFolder;
        var path = data.GetPath(localPath);
        if (!data.Contains(path) && !App.CacheFolder.Contains(path))
        {
            Log.Warning($"Picture file outside the data folder not read: {Path.GetFileName(path)}");
            return null;
        }
        if (!File.Exists(path)) return null;
        var bytes = data.ReadAllBytes(path);
        if (bytes is null) return null;
        var decoded = ImageCodec.Decode(bytes);
        if (decoded.Image is not { } image)
        {
            Log.Warning($"{Path.GetFileName(path)} does not decode ({decoded.Error}); counted as missing");
            return null;
        }
        return PictureTexture(image, path);
    }

    /// <summary>
    /// A task (start it with <c>StartTask</c>) that hands the picture <paramref name="fileName"/> of the data
    /// folder to <paramref name="callback"/> when it is there and decodes (read on a worker, handed back in a
    /// later frame); otherwise downloads
    /// <paramref name="url"/>, calls back with the downloaded picture and then keeps it as a PNG file under
    /// <paramref name="fileName"/> (written atomically, replacing any file; a JPEG is thus stored as PNG).
    /// A failed download, a body over <see cref="MaxPictureBytes"/>, or a body that is not a picture (one log
    /// line) calls back only if the file has been written by another task meanwhile, and keeps nothing.
    /// <paramref name="fileName"/> must be a plain file name (see <see cref="PictureNames.IsPlainFileName"/>);
    /// any other ends the task with one log line. A kept file is used only for the address it was downloaded
    /// from (stored under <see cref="SourceKey"/>), so a catalogue that mends an address gets the new picture.
    /// Downloads wait for one of the <see cref="DownloadSlots.Max"/> slots, in the order they asked.
    /// </summary>
    public static IEnumerator<Wait?> LoadPicture(string url, string fileName, Action<Texture> callback)
    {
        if (!PictureNames.IsPlainFileName(fileName))
        {
            Log.Warning($"Picture file name refused: '{PictureNames.ForLog(fileName)}'");
            yield break;
        }
        // Downloads are kept in the cache folder: they can be fetched again.
        var localPath = App.CacheFolder.GetPath(fileName);
        if (Prefs.GetString(SourceKey(fileName)) == url)
        {
            bool found = false;
            var read = LoadFromLocalInBackground(texture =>
            {
                found = true;
                callback(texture);
            }, localPath);
            try { yield return Wait.For(read); }
            finally
            {
                // The item went out of view meanwhile: it asks again when it comes back.
                if (!read.IsDone) read.Cancel();
            }
            if (found) yield break;
        }

        var ticket = DownloadSlots.Enqueue();
        bool started = false;
        HttpRequest? request = null;
        try
        {
            while (!(started = DownloadSlots.TryStart(ticket))) yield return null;
            request = Http.GetPicture(url, MaxPictureBytes);
            yield return Wait.For(request);
        }
        finally
        {
            request?.Abort();
            DownloadSlots.Leave(ticket, started);
        }

        if (request!.Succeeded && request.Picture is { } picture)
        {
            callback(PictureTexture(picture, localPath));
            if (App.CacheFolder.WriteAllBytesAtomic(localPath, ImageCodec.EncodePng(picture))) Prefs.SetString(SourceKey(fileName), url);
            yield break;
        }
        if (request.Succeeded)
            Log.Warning($"Download for {fileName} is not a picture ({request.PictureError}); not kept");
        if (Prefs.GetString(SourceKey(fileName)) == url) LoadFromLocal(callback, localPath);
    }

    /// <summary>The stored key under which the address a kept picture file came from is remembered.</summary>
    public static string SourceKey(string fileName) => SourcePrefix + fileName;

    private const string SourcePrefix = "picture_source_";

    private static Texture PictureTexture(RgbaImage image, string path) =>
        new(image, Path.GetFileNameWithoutExtension(path), FilterMode.Point);
}
