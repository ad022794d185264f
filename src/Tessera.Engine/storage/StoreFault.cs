using Microsoft.Data.Sqlite;

namespace Tessera.Platform;

/// <summary>Why the store could not be read or written. Only <see cref="Damaged"/> means the file itself is bad.</summary>
public enum StoreFault
{
    None,
    /// <summary>The file is no database, or fails its integrity check: it is kept aside and replaced.</summary>
    Damaged,
    /// <summary>No room left on the disk.</summary>
    DiskFull,
    /// <summary>Another program holds the database.</summary>
    Locked,
    /// <summary>The data folder or the file may not be written.</summary>
    ReadOnly,
    /// <summary>Any other failure of the disk or the file system.</summary>
    Unavailable,
}

/// <summary>Sorts SQLite's and the file system's failures into <see cref="StoreFault"/>s.</summary>
public static class StoreFaults
{
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26, SqliteFull = 13, SqliteBusy = 5, SqliteLocked = 6,
        SqliteReadOnly = 8, SqlitePermission = 3;

    // errno values, which .NET carries in an IOException's HResult on Unix.
    private const int NoSpace = 28, QuotaExceeded = 122, ReadOnlyFileSystem = 30;

    // Below this much free room a failed write is taken for a full disk.
    private const long FullBelowBytes = 256 * 1024;

    /// <summary>The fault behind a SQLite failure on a database in <paramref name="folder"/>.</summary>
    public static StoreFault Of(SqliteException e, string folder) => (e.SqliteErrorCode & 0xFF) switch
    {
        SqliteCorrupt or SqliteNotADatabase => StoreFault.Damaged,
        SqliteFull => StoreFault.DiskFull,
        SqliteBusy or SqliteLocked => StoreFault.Locked,
        SqliteReadOnly or SqlitePermission => StoreFault.ReadOnly,
        _ => IsFull(folder) ? StoreFault.DiskFull : StoreFault.Unavailable,
    };

    /// <summary>The fault behind a failed file write in <paramref name="folder"/>.</summary>
    public static StoreFault Of(Exception e, string folder) => e switch
    {
        SqliteException s => Of(s, folder),
        UnauthorizedAccessException => StoreFault.ReadOnly,
        IOException { HResult: NoSpace or QuotaExceeded } => StoreFault.DiskFull,
        IOException { HResult: ReadOnlyFileSystem } => StoreFault.ReadOnly,
        _ => IsFull(folder) ? StoreFault.DiskFull : StoreFault.Unavailable,
    };

    /// <summary>True when the file system of <paramref name="folder"/> has (almost) no room left.</summary>
    public static bool IsFull(string folder)
    {
        try { return new DriveInfo(folder).AvailableFreeSpace < FullBelowBytes; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }
}
