namespace Tessera.Platform;

/// <summary>
/// Where Windows programs keep their files: the configuration in %APPDATA%\Tessera (it roams with the profile),
/// the player's data and the log in %LOCALAPPDATA%\Tessera, downloads that can be fetched again in its Cache
/// folder, and the Pictures known folder. A known folder the system does not answer falls back to its usual
/// place in the profile.
/// </summary>
public sealed class WindowsFolders : ISystemFolders
{
    private const string Name = "Tessera";
    private readonly Func<Environment.SpecialFolder, string> knownFolder;

    /// <param name="knownFolder">The system's known folders; default <see cref="Environment.GetFolderPath(Environment.SpecialFolder)"/>.</param>
    public WindowsFolders(Func<Environment.SpecialFolder, string>? knownFolder = null) =>
        this.knownFolder = knownFolder ?? Environment.GetFolderPath;

    public string Data => Path.Combine(Known(Environment.SpecialFolder.LocalApplicationData, "AppData", "Local"), Name);
    public string Config => Path.Combine(Known(Environment.SpecialFolder.ApplicationData, "AppData", "Roaming"), Name);
    public string Cache => Path.Combine(Data, "Cache");
    public string State => Data;
    public string Pictures => Known(Environment.SpecialFolder.MyPictures, "Pictures");

    /// <summary>Windows has no per-login runtime folder; the single-instance pipe needs none.</summary>
    public string? Runtime => null;

    private string Known(Environment.SpecialFolder folder, params string[] inProfile)
    {
        var path = knownFolder(folder);
        if (!string.IsNullOrEmpty(path) && Path.IsPathRooted(path)) return path;
        return Path.Combine([knownFolder(Environment.SpecialFolder.UserProfile), .. inProfile]);
    }
}
