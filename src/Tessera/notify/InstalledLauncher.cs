namespace Tessera.Notify;

/// <summary>
/// The command that starts this game as the player installed it: the system's <c>/usr/bin/tessera</c> when that
/// is this program, else the release folder's own <c>tessera</c>. A run from a build folder (<c>dotnet run</c>,
/// <c>bin/</c>) has none: a timer written for it would break as soon as the folder is cleaned or moved.
/// </summary>
public static class InstalledLauncher
{
    /// <summary>The launcher's file name in a release (the publish profiles name it).</summary>
    public const string Name = "tessera";

    /// <summary>Where the packages link the launcher.</summary>
    public const string SystemPath = "/usr/bin/tessera";

    /// <summary>The launcher of the running program, or null when it runs from a build folder.</summary>
    public static string? Find(string? processPath = null, string systemPath = SystemPath)
    {
        processPath ??= Environment.ProcessPath;
        if (string.IsNullOrEmpty(processPath) || Path.GetFileName(processPath) != Name) return null;
        var real = Resolve(processPath);
        return File.Exists(systemPath) && Resolve(systemPath) == real ? systemPath : processPath;
    }

    private static string Resolve(string path)
    {
        try { return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? Path.GetFullPath(path); }
        catch (IOException) { return Path.GetFullPath(path); }
    }
}
