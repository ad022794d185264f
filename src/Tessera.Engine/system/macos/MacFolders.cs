namespace Tessera.Platform;

/// <summary>
/// Where macOS programs keep their files: data and configuration in ~/Library/Application Support/Tessera,
/// downloads that can be fetched again in ~/Library/Caches/Tessera, the log in ~/Library/Logs/Tessera, and
/// ~/Pictures. Built from the home folder: .NET's special folders answer with Unix places on macOS.
/// </summary>
public sealed class MacFolders : ISystemFolders
{
    private const string Name = "Tessera";
    private readonly string home;

    public MacFolders(string? home = null) => this.home = home ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    public string Data => Path.Combine(home, "Library", "Application Support", Name);
    public string Config => Data;
    public string Cache => Path.Combine(home, "Library", "Caches", Name);
    public string State => Path.Combine(home, "Library", "Logs", Name);
    public string Pictures => Path.Combine(home, "Pictures");

    /// <summary>$TMPDIR is private to the login on macOS, but a socket path there is too long; the data folder serves.</summary>
    public string? Runtime => null;
}
