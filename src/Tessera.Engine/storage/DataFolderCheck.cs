namespace Tessera.Platform;

/// <summary>
/// Checks before the game starts that its data folder can be used: there (or made now), a folder and
/// writable. The answer is a sentence for the player, not an exception.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>Null when <paramref name="root"/> can hold the game's data; else what is wrong and what to do.</summary>
    public static string? Problem(string root)
    {
        string full;
        try { full = Path.GetFullPath(root); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"Tessera can't use \"{root}\" as its data folder: {e.Message}";
        }
        const string advice = " Tessera keeps your pictures and progress there. Choose another folder with --data-dir DIR.";
        if (File.Exists(full)) return $"Tessera's data folder {full} is a file, not a folder." + advice;
        try { Directory.CreateDirectory(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Tessera can't make its data folder {full}: {Reason(e, full)}." + advice;
        }
        var probe = Path.Combine(full, "." + Guid.NewGuid().ToString("N")[..8] + ".write-check");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Tessera can't write to its data folder {full}: {Reason(e, full)}." + advice;
        }
    }

    private static string Reason(Exception e, string folder) => StoreFaults.Of(e, folder) switch
    {
        StoreFault.ReadOnly => "it is read-only",
        StoreFault.DiskFull => "the disk is full",
        _ => e.Message.TrimEnd('.'),
    };
}
