using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tessera.Platform;

/// <summary>
/// "tessera.db": one table <c>prefs (key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)</c> in WAL mode. A
/// commit is one transaction, so a crash at any moment leaves the store as it was after the last commit.
/// A database that does not open or fails its integrity check is kept aside with its -wal and -shm files,
/// and a fresh one takes its place.
/// </summary>
internal sealed partial class PrefDatabase : IDisposable
{
    public const string FileName = "tessera.db";

    // user_version 1: the table exists and any older prefs.json has been imported.
    private const int CurrentVersion = 1;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert, delete;

    private PrefDatabase(string path, SqliteConnection connection)
    {
        Path = path;
        this.connection = connection;
        upsert = Command("INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                         "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value", "$key", "$kind", "$value");
        delete = Command("DELETE FROM prefs WHERE key = $key", "$key");
    }

    public string Path { get; }

    /// <summary>Seconds a command waits for another program's lock: short at the start, longer for the commits beside the frame loop.</summary>
    private const int OpenWaitSeconds = 1, CommitWaitSeconds = 5;

    /// <summary>
    /// Opens (or creates) the database of <paramref name="folder"/> and reads every value into
    /// <paramref name="values"/>. A damaged database is kept aside and a fresh one made; a database that
    /// cannot be opened for now (a full disk, another program's lock, a read-only folder) is kept as it is,
    /// its values read without writing where that works, so that the caller can go on and try again later.
    /// </summary>
    public static PrefOpening Open(DataFolder folder, Dictionary<string, object> values)
    {
        var path = folder.GetPath(FileName);
        // SQLite removes the -wal and -shm files when a connection closes, even after it found the database
        // damaged; copies made first (only after a crash are they there) let them be kept aside with it.
        var journals = CopyJournals(path);
        KeepDamagedLogAside(path, journals);
        var db = TryOpen(folder, path, values, out var problem, out var fault);
        if (db is not null)
        {
            DeleteQuietly(journals.Values);
            return new PrefOpening(db, StoreFault.None, true);
        }
        values.Clear();
        if (fault != StoreFault.Damaged)
        {
            DeleteQuietly(journals.Values);
            bool read = ReadWithoutWriting(path, values);
            Log.Error($"{FileName} could not be opened for saving ({problem}); kept as it is, " +
                      (read ? $"its {values.Count} value(s) read; " : "nothing of it could be read; ") +
                      (read ? "trying again at each save" : "this run keeps its settings in memory only"));
            return new PrefOpening(null, fault, read);
        }

        var aside = KeepAside(path, journals);
        Log.Error($"{FileName} could not be read ({problem}); " +
                  (aside is null ? "it could not be moved aside, keeping settings in memory only" : $"kept aside as {System.IO.Path.GetFileName(aside)}, starting with defaults"));
        if (aside is null) return new PrefOpening(null, StoreFault.Damaged, false);
        db = TryOpen(folder, path, values, out problem, out fault);
        if (db is null) Log.Error($"{FileName} could not be created ({problem}); keeping settings in memory only");
        return new PrefOpening(db, db is null ? fault : StoreFault.None, db is not null);
    }

    /// <summary>
    /// Opens the database again beside the frame loop, after a failure or after the file went away: null
    /// with the fault when it still cannot be opened. A damaged file is kept aside and a fresh one made;
    /// <paramref name="fresh"/> then says that nothing of the game's values is in it.
    /// </summary>
    public static PrefDatabase? Reopen(DataFolder folder, out StoreFault fault, out string problem, out bool fresh)
    {
        var path = folder.GetPath(FileName);
        fresh = !File.Exists(path);
        var found = new Dictionary<string, object>(StringComparer.Ordinal);
        var db = TryOpen(folder, path, found, out problem, out fault);
        if (db is not null || fault != StoreFault.Damaged) return db;
        var aside = KeepAside(path, new Dictionary<string, string>());
        Log.Error($"{FileName} could not be read ({problem}); " + (aside is null ? "nor moved aside" : $"kept aside as {System.IO.Path.GetFileName(aside)}"));
        if (aside is null) return null;
        fresh = true;
        return TryOpen(folder, path, found, out problem, out fault);
    }

    private static PrefDatabase? TryOpen(DataFolder folder, string path, Dictionary<string, object> values, out string problem, out StoreFault fault)
    {
        SqliteConnection? connection = null;
        fault = StoreFault.Unavailable;
        try
        {
            connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path, Pooling = false, DefaultTimeout = OpenWaitSeconds,
            }.ToString());
            connection.Open();
            if (Scalar(connection, "PRAGMA journal_mode = WAL") is not "wal") { problem = "WAL mode refused"; return Fail(connection); }
            Execute(connection, "PRAGMA synchronous = FULL");
            if (Scalar(connection, "PRAGMA integrity_check") is not "ok")
            {
                problem = "integrity check failed";
                fault = StoreFault.Damaged;
                return Fail(connection);
            }
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)");
            var db = new PrefDatabase(path, connection);
            ReadAll(connection, values);
            LegacyPrefsFile.ImportOnce(folder, db, values);
            connection.DefaultTimeout = CommitWaitSeconds;
            db.upsert.CommandTimeout = db.delete.CommandTimeout = CommitWaitSeconds;
            problem = "";
            fault = StoreFault.None;
            return db;
        }
        catch (SqliteException e)
        {
            problem = e.Message;
            // Plain SQL errors on an open database (a table of another shape) mean it is not the game's store.
            fault = e.SqliteErrorCode == SqliteError && connection?.State == System.Data.ConnectionState.Open
                ? StoreFault.Damaged : StoreFaults.Of(e, folder.Root);
            values.Clear();
            return Fail(connection);
        }
    }

    /// <summary>
    /// Reads the values of a database that cannot be opened for writing: its file as it stands, without
    /// the locks and the shared-memory file that a full disk or a read-only folder refuse. False when not even that works.
    /// </summary>
    private static bool ReadWithoutWriting(string path, Dictionary<string, object> values)
    {
        if (!File.Exists(path)) return true;
        try
        {
            var uri = ImmutableUri(path);
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = uri, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = OpenWaitSeconds,
            }.ToString());
            connection.Open();
            ReadAll(connection, values);
            return true;
        }
        catch (SqliteException e)
        {
            values.Clear();
            Log.Warning($"{FileName} could not be read either ({e.Message})");
            return false;
        }
    }

    /// <summary>SQLite's URI for reading <paramref name="path"/> as a file nobody writes: every character escaped but the separators.</summary>
    private static string ImmutableUri(string path)
    {
        var escaped = Uri.EscapeDataString(System.IO.Path.GetFullPath(path)).Replace("%2F", "/", StringComparison.Ordinal);
        // Windows: C:\x becomes /C:/x.
        if (OperatingSystem.IsWindows()) escaped = "/" + escaped.Replace("%5C", "/", StringComparison.Ordinal).Replace("%3A", ":", StringComparison.Ordinal);
        return "file:" + escaped + "?immutable=1";
    }

    /// <summary>A write-ahead log that lost saved transactions is kept aside with its database before SQLite drops them.</summary>
    private static void KeepDamagedLogAside(string path, Dictionary<string, string> journals)
    {
        if (!journals.TryGetValue("-wal", out var wal)) return;
        int lost;
        try { lost = WalCheck.LostCommits(File.ReadAllBytes(wal)); }
        catch (IOException) { return; }
        if (lost == 0) return;
        var aside = DataFolder.CorruptName(path, journalSuffixes);
        try
        {
            File.Copy(path, aside);
            foreach (var (suffix, copy) in journals) File.Copy(copy, aside + suffix);
            Log.Error($"{FileName}-wal is damaged: " + (lost > 0 ? $"{lost} saved change(s) after the damage" : "its header, and so all its saved changes,") +
                      $" cannot be read; the files are kept aside as {System.IO.Path.GetFileName(aside)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{FileName}-wal is damaged and could not be kept aside ({e.Message})");
        }
    }

    private static PrefDatabase? Fail(SqliteConnection? connection)
    {
        connection?.Dispose();
        return null;
    }

    private static readonly string[] journalSuffixes = { "-wal", "-shm" };

    private static Dictionary<string, string> CopyJournals(string path)
    {
        var copies = new Dictionary<string, string>();
        foreach (var suffix in journalSuffixes)
        {
            if (!File.Exists(path + suffix)) continue;
            var copy = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!, DataFolder.TempFileName(FileName + suffix));
            try { File.Copy(path + suffix, copy); copies[suffix] = copy; }
            catch (IOException) { /* kept aside without it */ }
            catch (UnauthorizedAccessException) { }
        }
        return copies;
    }

    /// <summary>Moves the database and its -wal and -shm files aside under one unused name; null when it could not.</summary>
    private static string? KeepAside(string path, Dictionary<string, string> journals)
    {
        var aside = DataFolder.CorruptName(path, journalSuffixes);
        try
        {
            if (File.Exists(path)) File.Move(path, aside);
            foreach (var suffix in journalSuffixes)
            {
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
                else if (journals.TryGetValue(suffix, out var copy)) File.Move(copy, aside + suffix);
            }
            return aside;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        finally { DeleteQuietly(journals.Values); }
    }

    private static void DeleteQuietly(IEnumerable<string> files)
    {
        foreach (var f in files)
        {
            try { File.Delete(f); }
            catch (IOException) { /* removed at the next start */ }
            catch (UnauthorizedAccessException) { }
        }
    }

    private int Version => Convert.ToInt32(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);

    private static void ReadAll(SqliteConnection connection, Dictionary<string, object> values)
    {
        int absent = 0;
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            object? key = reader.GetValue(0), kind = reader.GetValue(1), raw = reader.GetValue(2);
            if (key is string k && PrefKind.Read(kind as string, raw) is { } value) values[k] = value;
            else absent++;
        }
        if (absent > 0) Log.Warning($"{FileName}: {absent} stored value(s) of the wrong kind read as absent");
    }

    /// <summary>Writes one save's changes in one transaction; the fault, or <see cref="StoreFault.None"/> when it went through.</summary>
    public StoreFault Commit(PrefChanges batch, out string problem)
    {
        problem = "";
        try
        {
            using var transaction = connection.BeginTransaction();
            upsert.Transaction = delete.Transaction = transaction;
            if (batch.ClearedAll) Execute(connection, "DELETE FROM prefs", transaction);
            foreach (var (key, value) in batch.Changes)
                if (value is null) Run(delete, key);
                else Upsert(key, value);
            transaction.Commit();
            return StoreFault.None;
        }
        catch (SqliteException e)
        {
            problem = e.Message;
            return StoreFaults.Of(e, System.IO.Path.GetDirectoryName(Path)!);
        }
    }

    private const int HasMovedControl = 20, SqliteOk = 0, SqliteError = 1;

    [System.Runtime.InteropServices.LibraryImport("e_sqlite3", EntryPoint = "sqlite3_file_control", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int FileControl(IntPtr db, string name, int op, out int result);

    /// <summary>
    /// True when the file this connection writes is no longer the one at <see cref="Path"/>: it was deleted,
    /// or another file took its name. Saves would go into a file nobody will read again.
    /// </summary>
    public bool HasMoved()
    {
        if (!File.Exists(Path)) return true;
        try
        {
            return FileControl(connection.Handle!.DangerousGetHandle(), "main", HasMovedControl, out int moved) == SqliteOk && moved != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The import of an older store: every value and the new version in one transaction.</summary>
    internal void CommitImport(IReadOnlyDictionary<string, object> imported)
    {
        using var transaction = connection.BeginTransaction();
        upsert.Transaction = transaction;
        foreach (var (key, value) in imported) Upsert(key, value);
        Execute(connection, $"PRAGMA user_version = {CurrentVersion}", transaction);
        transaction.Commit();
    }

    internal void MarkCurrent()
    {
        if (Version < CurrentVersion) Execute(connection, $"PRAGMA user_version = {CurrentVersion}");
    }

    internal bool IsCurrent => Version >= CurrentVersion;

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var p in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = p });
        command.Prepare();
        return command;
    }

    // Floats are stored as SQLite's REAL, a double.
    private void Upsert(string key, object value) => Run(upsert, key, PrefKind.Of(value), value is float f ? (double)f : value);

    private static void Run(SqliteCommand command, params object[] arguments)
    {
        for (int i = 0; i < arguments.Length; i++) command.Parameters[i].Value = arguments[i];
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
