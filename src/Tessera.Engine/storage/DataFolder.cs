namespace Tessera.Platform;

/// <summary>
/// The game's writable data folder: whole-file reads and atomic whole-file writes (a temporary file is
/// written, flushed to disk and renamed over the old one, so a crash leaves the old or the new file).
/// </summary>
public sealed class DataFolder
{
    private readonly object writesGate = new();
    private readonly Dictionary<string, int> pendingWrites = new(StringComparer.Ordinal);
    // The newest bytes asked for each file whose write has not started yet.
    private readonly Dictionary<string, Func<byte[]>> waitingWrites = new(StringComparer.Ordinal);
    private Task writes = Task.CompletedTask;

    public DataFolder(string root)
    {
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>The default folder: the system's data folder (<see cref="XdgFolders.Data"/>).</summary>
    public static string DefaultRoot() => new XdgFolders().Data;

    /// <summary>The path of a file in the folder; a rooted path is returned unchanged.</summary>
    public string GetPath(string fileName) => Path.IsPathRooted(fileName) ? fileName : Path.Combine(Root, fileName);

    /// <summary>True when <paramref name="path"/> lies inside the folder.</summary>
    public bool Contains(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal);
    }

    /// <summary>
    /// <paramref name="path"/>, or path-2, path-3, … : the first under which neither it nor any name made of it
    /// and one of <paramref name="companionSuffixes"/> exists, so a file kept aside never replaces one kept
    /// aside before (even twice in one second).
    /// </summary>
    public static string UnusedName(string path, params string[] companionSuffixes)
    {
        var candidate = path;
        for (int n = 2; Taken(candidate) || companionSuffixes.Any(s => Taken(candidate + s)); n++)
            candidate = path + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return candidate;
    }

    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>
    /// The unused name a damaged <paramref name="path"/> is kept aside under: path.corrupt-STAMP (local time),
    /// free for the file and its companions (see <see cref="UnusedName"/>).
    /// </summary>
    internal static string CorruptName(string path, params string[] companionSuffixes) =>
        UnusedName(path + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd'T'HHmmss", System.Globalization.CultureInfo.InvariantCulture), companionSuffixes);

    /// <summary>
    /// Deletes the temporary files of atomic writes that a crash interrupted (".NAME.XXXXXXXX.tmp"); the file
    /// they were to replace is whole, old or new. Returns how many were removed.
    /// </summary>
    public int RemoveLeftoverTempFiles()
    {
        int removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(Root, ".*.tmp"))
            {
                if (!IsTempFileName(Path.GetFileName(file))) continue;
                try { File.Delete(file); removed++; }
                catch (IOException) { /* in use by another run: leave it */ }
                catch (UnauthorizedAccessException) { }
            }
        }
        catch (IOException e) { Log.Warning($"The data folder could not be listed: {e.Message}"); }
        if (removed > 0) Log.Info($"Removed {removed} temporary file(s) left by an interrupted run");
        return removed;
    }

    /// <summary>True for the name of an atomic write's temporary file.</summary>
    internal static bool IsTempFileName(string name) =>
        name.Length > 14 && name[0] == '.' && name.EndsWith(".tmp", StringComparison.Ordinal)
        && name[^13] == '.' && name.AsSpan(name.Length - 12, 8).ToString().All(char.IsAsciiHexDigitLower);

    public bool Exists(string fileName) => File.Exists(GetPath(fileName));

    /// <summary>The most a file of the folder is read to: far more than any picture or document the game keeps.</summary>
    public const long MaxReadBytes = 256L * 1024 * 1024;

    /// <summary>
    /// The whole file, or null when it is missing or cannot be read: only a regular file (or a link to one) of
    /// at most <paramref name="maxBytes"/> is read, never a fifo or a device. A background write of it is waited for.
    /// </summary>
    public byte[]? ReadAllBytes(string fileName, long maxBytes = MaxReadBytes)
    {
        WaitForWritesOf(fileName);
        var path = GetPath(fileName);
        if (!File.Exists(path)) return null;
        var bytes = RegularFile.ReadAll(path, maxBytes, out var error);
        if (bytes is null) Log.Warning($"Could not read {fileName}: {error}");
        return bytes;
    }

    /// <summary>Replaces a file whole; false (and one log line) when the write failed, leaving the old file.</summary>
    public bool WriteAllBytesAtomic(string fileName, ReadOnlySpan<byte> bytes) => WriteAtomic(GetPath(fileName), bytes);

    internal static string TempFileName(string fileName) => "." + fileName + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";

    /// <summary>
    /// Makes the bytes with <paramref name="produce"/> (an encoder, say) and replaces the file, both off the
    /// calling thread; writes run one after the other in the order asked. A write of a file whose last write
    /// has not started yet takes that one's place, so writes asked faster than the disk takes them never pile
    /// up (only the newest bytes would stay on the disk anyway). A read of the same file waits for it.
    /// </summary>
    public void WriteInBackground(string fileName, Func<byte[]> produce)
    {
        var path = GetPath(fileName);
        lock (writesGate)
        {
            bool queued = waitingWrites.ContainsKey(path);
            waitingWrites[path] = produce;
            if (queued) return;
            pendingWrites[path] = pendingWrites.GetValueOrDefault(path) + 1;
            writes = writes.ContinueWith(_ =>
            {
                Func<byte[]> newest;
                lock (writesGate)
                {
                    newest = waitingWrites[path];
                    waitingWrites.Remove(path);
                }
                try { WriteAtomic(path, newest()); }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // A failing encoder must not stop later writes; the old file stays.
                    Log.Error($"Could not write {Path.GetFileName(path)}: {e.Message}");
                }
                finally
                {
                    lock (writesGate)
                        if (--pendingWrites[path] == 0) pendingWrites.Remove(path);
                }
            }, TaskScheduler.Default);
        }
    }

    /// <summary>Waits for every background write asked so far.</summary>
    public void FlushWrites()
    {
        Task pending;
        lock (writesGate) pending = writes;
        pending.Wait();
    }

    private void WaitForWritesOf(string fileName)
    {
        bool pending;
        lock (writesGate) pending = pendingWrites.ContainsKey(GetPath(fileName));
        if (pending) FlushWrites();
    }

    /// <summary>Atomic replace of any file path.</summary>
    public static bool WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = Path.Combine(dir, TempFileName(Path.GetFileName(path)));
        try
        {
            Directory.CreateDirectory(dir);
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
            SaveTrouble.Report(SaveTrouble.Files, StoreFault.None);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Could not write {Path.GetFileName(path)}: {e.Message}");
            SaveTrouble.Report(SaveTrouble.Files, StoreFaults.Of(e, dir));
            try { if (File.Exists(temp)) File.Delete(temp); } catch { /* nothing more to do */ }
            return false;
        }
    }
}
