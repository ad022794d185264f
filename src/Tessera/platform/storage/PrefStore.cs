namespace Tessera.Platform;

/// <summary>
/// The persistent key-value store: 32-bit integers, floats and strings under string keys. Every value
/// lives in memory, so reads and writes are immediate; <see cref="Save"/> hands the keys changed since the
/// last save to "tessera.db" (an SQLite database in WAL mode), where a background commit writes them in
/// one transaction, so the frame loop never waits for the disk. A key holds one kind of value; writing
/// another kind replaces it.
/// </summary>
public sealed class PrefStore : IDisposable
{
    /// <summary>The database file in the data folder.</summary>
    public const string FileName = PrefDatabase.FileName;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly object gate = new();
    // Keys changed since the last save: the new value, or null for a deleted key.
    private Dictionary<string, object?> changed = new(StringComparer.Ordinal);
    private bool clearedAll;
    private readonly PrefDatabase? database;
    private Task commits = Task.CompletedTask;
    private bool lastCommitFailed;
    private bool disposed;

    /// <summary>A store that lives only in memory.</summary>
    public PrefStore() { }

    /// <summary>A store over "tessera.db" in <paramref name="folder"/>, loaded now (importing an older "prefs.json" once).</summary>
    public PrefStore(DataFolder folder)
    {
        database = PrefDatabase.Open(folder, values);
    }

    /// <summary>The database file, or null for a store in memory.</summary>
    public string? FilePath => database?.Path;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!values.Remove(key)) return;
        lock (gate) changed[key] = null;
    }

    public void DeleteAll()
    {
        values.Clear();
        lock (gate)
        {
            changed.Clear();
            clearedAll = true;
        }
    }

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>True while some change has not been handed to the database yet.</summary>
    public bool HasUnsavedChanges
    {
        get { lock (gate) return clearedAll || changed.Count > 0; }
    }

    /// <summary>
    /// Commits the keys changed since the last save, in one transaction, off the calling thread. False when
    /// the store cannot write (its last commit failed; the changes are kept for the next save).
    /// </summary>
    public bool Save()
    {
        if (database is null) return true;
        if (disposed) return false; // closed at quit: later changes stay in memory
        PrefChanges batch;
        lock (gate)
        {
            if (lastCommitFailed)
            {
                // A commit failed: which of the later ones reached the disk is unknown, so write everything.
                changed = new Dictionary<string, object?>(values.Select(p => KeyValuePair.Create(p.Key, (object?)p.Value)), StringComparer.Ordinal);
                clearedAll = true;
            }
            else if (!clearedAll && changed.Count == 0) return true;
            batch = new PrefChanges(changed, clearedAll);
            changed = new Dictionary<string, object?>(StringComparer.Ordinal);
            clearedAll = false;
            bool wasFailing = lastCommitFailed;
            lastCommitFailed = false;
            commits = commits.ContinueWith(_ => Commit(batch), TaskScheduler.Default);
            return !wasFailing;
        }
    }

    /// <summary>Waits until every save so far has reached the database; false when one of them failed.</summary>
    public bool Flush()
    {
        Task pending;
        lock (gate) pending = commits;
        pending.Wait();
        lock (gate) return !lastCommitFailed;
    }

    /// <summary>Saves, waits for the last commit and closes the database.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Save();
        Flush();
        disposed = true;
        database?.Dispose();
    }

    private void Set(string key, object value)
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        lock (gate) changed[key] = value;
    }

    /// <summary>
    /// Raised on the committing thread after each transaction reached the database, with the keys it wrote
    /// (null for a deleted key); the crash test's child reports these.
    /// </summary>
    internal event Action<IReadOnlyDictionary<string, object?>>? Committed;

    private void Commit(PrefChanges batch)
    {
        if (database!.Commit(batch))
        {
            Committed?.Invoke(batch.Changes);
            return;
        }
        lock (gate) lastCommitFailed = true;
    }
}
