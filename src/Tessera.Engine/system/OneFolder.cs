namespace Tessera.Platform;

/// <summary>
/// Every folder of the game in one (<c>--data-dir DIR</c>, tests): the layout of earlier versions. Only the
/// Pictures folder and the runtime folder stay the system's.
/// </summary>
public sealed class OneFolder : ISystemFolders
{
    private readonly ISystemFolders system;

    public OneFolder(string root, ISystemFolders system)
    {
        Data = Path.GetFullPath(root);
        this.system = system;
    }

    public string Data { get; }
    public string Config => Data;
    public string Cache => Data;
    public string State => Data;
    public string Pictures => system.Pictures;
    public string? Runtime => system.Runtime;

    /// <summary>True when both paths name the same folder.</summary>
    public static bool IsSame(string a, string b) =>
        Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)) == Path.TrimEndingDirectorySeparator(Path.GetFullPath(b));
}
