namespace Tessera.Platform;

/// <summary>
/// Where this system expects a game to keep its files. Each system has one implementation, which the host
/// picks at boot; folders may coincide (a folder named on the command line holds them all). None of them
/// need exist yet: whoever writes to one creates it.
/// </summary>
public interface ISystemFolders
{
    /// <summary>The player's own data: the store, progress, snapshots, pictures made or opened. Never cleaned by the system.</summary>
    string Data { get; }

    /// <summary>The folder the configuration file is read from first (the data folder is the fallback).</summary>
    string Config { get; }

    /// <summary>Files that can be fetched again, such as downloaded catalogue pictures; the system may empty it.</summary>
    string Cache { get; }

    /// <summary>The log and other state worth keeping between runs but not worth backing up.</summary>
    string State { get; }

    /// <summary>The player's Pictures folder, where shared pictures go (may not exist).</summary>
    string Pictures { get; }

    /// <summary>A private folder of this login for sockets and locks that die with the session, or null.</summary>
    string? Runtime { get; }
}
