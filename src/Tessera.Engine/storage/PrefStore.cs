namespace Tessera.Platform;

/// <summary>
/// The persistent key-value store: 32-bit integers, floats and strings under string keys. Every value
/// lives in memory, so reads and writes are immediate; <see cref="Save()"/> hands the keys changed since the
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
    private readonly DataFolder? folder;
    // Used only by the commits, one after the other; null while the database cannot be opened.
    private PrefDatabase? database;
    // False when the file's values could not be read at the start: this run must never write over them.
    private readonly bool writable = true;
    private Task commits = Task.CompletedTask;
    // Changes handed over whose commit has not started yet, under the gate: later saves join them, so however
    // often the game saves, at most one commit runs and one waits.
    private Dictionary<string, object?>? waiting;
    private bool waitingClear;
    private bool disposed;

    // What the commits hand back, under the gate: the keys of failed commits, still to write; whether the
    // next save must write every value (the file was replaced by a fresh one); the current fault.
    private readonly HashSet<string> unwritten = new(StringComparer.Ordinal);
    private bool unwrittenClear, writeEverything;
    private StoreFault fault;
    private long retryAt;

    /// <summary>A store that lives only in memory.</summary>
    public PrefStore() { }

    /// <summary>A store over "tessera.db" in <paramref name="folder"/>, loaded now (importing an older "prefs.json" once).</summary>
    public PrefStore(DataFolder folder)
    {
        var opening = PrefDatabase.Open(folder, values);
        database = opening.Database;
        fault = opening.Fault;
        // Damaged beyond replacing: the store lives in memory, as before there was a file, and the player is told.
        if (database is null && fault == StoreFault.Damaged)
        {
            SaveTrouble.Report(SaveTrouble.Store, StoreFault.Unavailable);
            return;
        }
        this.folder = folder;
        writable = opening.ValuesRead;
        if (fault != StoreFault.None) SaveTrouble.Report(SaveTrouble.Store, fault);
    }

    /// <summary>Milliseconds between attempts to save while the database cannot be written.</summary>
    internal int RetryMilliseconds { get; set; } = 2000;

    /// <summary>Why saving fails right now; <see cref="StoreFault.None"/> while it works.</summary>
    public StoreFault Fault
    {
        get { lock (gate) return fault; }
    }

    /// <summary>False when the file's values could not be read at the start, so this run keeps its changes in memory.</summary>
    public bool IsWritable => writable;

    /// <summary>The database file, or null for a store in memory.</summary>
    public string? FilePath => folder?.GetPath(FileName);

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
        get { lock (gate) return writable && folder is not null && (clearedAll || changed.Count > 0 || unwritten.Count > 0 || unwrittenClear || writeEverything); }
    }

    /// <summary>
    /// Commits the keys changed since the last save, in one transaction, off the calling thread. False when
    /// the store cannot write for now (its last commit failed: the changes are kept and tried again, at
    /// most every <see cref="RetryMilliseconds"/>).
    /// </summary>
    public bool Save() => Save(force: false);

    private bool Save(bool force)
    {
        if (folder is null) return true;
        if (disposed || !writable) return false; // closed at quit, or never read: changes stay in memory
        lock (gate)
        {
            TakeBackUnwritten();
            bool failing = fault != StoreFault.None;
            if (failing && !force && Environment.TickCount64 < retryAt) return false;
            if (!clearedAll && changed.Count == 0) return !failing;
            if (waiting is null)
            {
                waiting = changed;
                waitingClear = clearedAll;
                commits = commits.ContinueWith(_ => Commit(TakeWaiting()), TaskScheduler.Default);
            }
            else if (clearedAll)
            {
                // A wipe makes what waited before it moot.
                waiting = changed;
                waitingClear = true;
            }
            else foreach (var (key, value) in changed) waiting[key] = value;
            changed = new Dictionary<string, object?>(StringComparer.Ordinal);
            clearedAll = false;
            return !failing;
        }
    }

    /// <summary>The changes waiting for the commit that starts now.</summary>
    private PrefChanges TakeWaiting()
    {
        lock (gate)
        {
            var batch = new PrefChanges(waiting!, waitingClear);
            waiting = null;
            waitingClear = false;
            return batch;
        }
    }

    /// <summary>
    /// Puts what failed commits did not write back among the changes, with the values memory holds now
    /// (later changes of the same keys win), so only keys this run changed are written again. Under the gate.
    /// </summary>
    private void TakeBackUnwritten()
    {
        if (writeEverything || unwrittenClear)
        {
            foreach (var (key, value) in values) changed[key] = value;
            clearedAll |= unwrittenClear;
        }
        foreach (var key in unwritten)
            if (!changed.ContainsKey(key)) changed[key] = values.TryGetValue(key, out var v) ? v : null;
        unwritten.Clear();
        unwrittenClear = writeEverything = false;
    }

    /// <summary>Waits until every save so far has reached the database; false when one of them failed.</summary>
    public bool Flush()
    {
        Task pending;
        lock (gate) pending = commits;
        pending.Wait();
        lock (gate) return fault == StoreFault.None;
    }

    /// <summary>Saves (trying once more even while saving fails), waits for the last commit and closes the database.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Save(force: true);
        Flush();
        // A commit that found the file gone asks for every value: give them now, before closing.
        bool again;
        lock (gate) again = writeEverything && fault == StoreFault.None;
        if (again)
        {
            Save(force: true);
            Flush();
        }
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
        var result = CommitToFile(batch, out string problem);
        StoreFault before;
        lock (gate)
        {
            before = fault;
            fault = result;
            if (result != StoreFault.None)
            {
                unwritten.UnionWith(batch.Changes.Keys);
                unwrittenClear |= batch.ClearedAll;
                retryAt = Environment.TickCount64 + RetryMilliseconds;
            }
        }
        if (result != before) SaveTrouble.Report(SaveTrouble.Store, result);
        if (result == StoreFault.None)
        {
            if (before != StoreFault.None) Log.Info($"{FileName}: saving works again");
            Committed?.Invoke(batch.Changes);
        }
        else if (before == StoreFault.None) Log.Error($"{FileName}: saving failed ({problem}); trying again");
    }

    /// <summary>Writes a batch into the file at the store's path, opening it (again) first when needed. Off the frame loop.</summary>
    private StoreFault CommitToFile(PrefChanges batch, out string problem)
    {
        problem = "";
        if (database is not null && database.HasMoved())
        {
            Log.Warning($"{FileName} was deleted or replaced while Tessera ran; writing a new one from the values in memory");
            database.Dispose();
            database = null;
            lock (gate) writeEverything = true;
        }
        if (database is null)
        {
            database = PrefDatabase.Reopen(folder!, out var openFault, out problem, out bool fresh);
            if (database is null) return openFault;
            if (fresh) lock (gate) writeEverything = true;
        }
        var result = database.Commit(batch, out problem);
        if (result == StoreFault.Damaged)
        {
            // The file went bad under us: the next attempt keeps it aside and starts a fresh one from memory.
            database.Dispose();
            database = null;
        }
        return result;
    }
}
