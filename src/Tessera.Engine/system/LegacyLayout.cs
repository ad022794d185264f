namespace Tessera.Platform;

/// <summary>
/// Brings files of the one-folder layout of earlier versions to where the desktop expects them, so nothing a
/// player has is lost or left behind: the log goes to the state folder (the game's own downloads move to the
/// cache in the game's code, which knows them).
/// </summary>
public static class LegacyLayout
{
    /// <summary>
    /// Moves "tessera.log" and its older files from <paramref name="dataDir"/> to <paramref name="logDir"/>, next to
    /// the log there (as its older files when one is there already). True when something moved.
    /// </summary>
    public static bool MoveLog(string dataDir, string logDir)
    {
        if (OneFolder.IsSame(dataDir, logDir)) return false;
        var old = Path.Combine(dataDir, FileLogSink.FileName);
        if (!File.Exists(old)) return false;
        var target = Path.Combine(logDir, FileLogSink.FileName);
        try
        {
            Directory.CreateDirectory(logDir);
            // The old log is older than any log in the state folder: it takes the first free older place.
            var free = File.Exists(target)
                ? Enumerable.Range(1, FileLogSink.Files - 1).Select(n => target + "." + n).FirstOrDefault(p => !File.Exists(p))
                : target;
            if (free is null) File.Delete(old);
            else File.Move(old, free);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
