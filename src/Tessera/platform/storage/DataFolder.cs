namespace Tessera.Platform;

/// <summary>
/// The game's writable data folder: whole-file reads and atomic whole-file writes (a temporary file is
/// written, flushed to disk and renamed over the old one, so a crash leaves the old or the new file).
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string root)
    {
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>The default folder: $XDG_DATA_HOME/tessera, else ~/.local/share/tessera.</summary>
    public static string DefaultRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "tessera");
    }

    /// <summary>The path of a file in the folder; a rooted path is returned unchanged.</summary>
    public string GetPath(string fileName) => Path.IsPathRooted(fileName) ? fileName : Path.Combine(Root, fileName);

    /// <summary>True when <paramref name="path"/> lies inside the folder.</summary>
    public bool Contains(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal);
    }

    public bool Exists(string fileName) => File.Exists(GetPath(fileName));

    /// <summary>The whole file, or null when it is missing or cannot be read.</summary>
    public byte[]? ReadAllBytes(string fileName)
    {
        try
        {
            var path = GetPath(fileName);
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not read {fileName}: {e.Message}");
            return null;
        }
    }

    /// <summary>Replaces a file whole; false (and one log line) when the write failed, leaving the old file.</summary>
    public bool WriteAllBytesAtomic(string fileName, ReadOnlySpan<byte> bytes) => WriteAtomic(GetPath(fileName), bytes);

    /// <summary>Atomic replace of any file path.</summary>
    public static bool WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            Directory.CreateDirectory(dir);
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Could not write {Path.GetFileName(path)}: {e.Message}");
            try { if (File.Exists(temp)) File.Delete(temp); } catch { /* nothing more to do */ }
            return false;
        }
    }
}
