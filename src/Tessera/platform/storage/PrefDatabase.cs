using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tessera.Platform;

/// <summary>
/// "tessera.db": one table <c>prefs (key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)</c> in WAL mode. A
/// commit is one transaction, so a crash at any moment leaves the store as it was after the last commit.
/// A database that does not open or fails its integrity check is kept aside with its -wal and -shm files,
/// and a fresh one takes its place.
/// </summary>
internal sealed class PrefDatabase : IDisposable
{
    public const string FileName = "tessera.db";

    // user_version 1: the table exists and any older prefs.json has been imported.
    private const int CurrentVersion = 1;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert, delete;
    private bool reportedFailure;

    private PrefDatabase(string path, SqliteConnection connection)
    {
        Path = path;
        this.connection = connection;
        upsert = Command("INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                         "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value", "$key", "$kind", "$value");
        delete = Command("DELETE FROM prefs WHERE key = $key", "$key");
    }

    public string Path { get; }

    /// <summary>
    /// Opens (or creates) the database of <paramref name="folder"/> and reads every value into
    /// <paramref name="values"/>. Null when not even a fresh database could be made (the store then lives in memory).
    /// </summary>
    public static PrefDatabase? Open(DataFolder folder, Dictionary<string, object> values)
    {
        var path = folder.GetPath(FileName);
        // SQLite removes the -wal and -shm files when a connection closes, even after it found the database
        // damaged; copies made first (only after a crash are they there) let them be kept aside with it.
        var journals = CopyJournals(path);
        var db = TryOpen(folder, path, values, out var problem);
        if (db is not null)
        {
            DeleteQuietly(journals.Values);
            return db;
        }

        values.Clear();
        var aside = KeepAside(path, journals);
        Log.Error($"{FileName} could not be read ({problem}); " +
                  (aside is null ? "it could not be moved aside, keeping settings in memory only" : $"kept aside as {System.IO.Path.GetFileName(aside)}, starting with defaults"));
        if (aside is null) return null;
        db = TryOpen(folder, path, values, out problem);
        if (db is null) Log.Error($"{FileName} could not be created ({problem}); keeping settings in memory only");
        return db;
    }

    private static PrefDatabase? TryOpen(DataFolder folder, string path, Dictionary<string, object> values, out string problem)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            connection.Open();
            if (Scalar(connection, "PRAGMA journal_mode = WAL") is not "wal") { problem = "WAL mode refused"; return Fail(connection); }
            Execute(connection, "PRAGMA synchronous = FULL");
            if (Scalar(connection, "PRAGMA integrity_check") is not "ok") { problem = "integrity check failed"; return Fail(connection); }
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)");
            var db = new PrefDatabase(path, connection);
            db.ReadAll(values);
            LegacyPrefsFile.ImportOnce(folder, db, values);
            problem = "";
            return db;
        }
        catch (SqliteException e)
        {
            problem = e.Message;
            values.Clear();
            return Fail(connection);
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

    private void ReadAll(Dictionary<string, object> values)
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

    /// <summary>Writes one save's changes in one transaction; false (logged once per run of failures) when it failed.</summary>
    public bool Commit(PrefChanges batch)
    {
        try
        {
            using var transaction = connection.BeginTransaction();
            upsert.Transaction = delete.Transaction = transaction;
            if (batch.ClearedAll) Execute(connection, "DELETE FROM prefs", transaction);
            foreach (var (key, value) in batch.Changes)
                if (value is null) Run(delete, key);
                else Upsert(key, value);
            transaction.Commit();
            reportedFailure = false;
            return true;
        }
        catch (SqliteException e)
        {
            if (!reportedFailure) Log.Error($"{FileName}: saving failed ({e.Message}); trying again at the next save");
            reportedFailure = true;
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
