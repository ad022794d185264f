/*
 * Exercises the preference store against real files: what survives a commit, how failed commits
 * are retried, how an older prefs.json is imported, and what happens to damaged data. Each test
 * works in a temporary folder, usually closing one store and opening another there so that values
 * must come from disk. Some write the database or files directly to imitate other programs and
 * damage. The last tests cover the folder's atomic and background writes and the store's commits,
 * using gates to hold a write at a known point instead of relying on timing.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Tessera.Tests.Platform;

public class PrefStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share a folder, even the
    /// rows of one theory.
    /// </summary>
    private readonly string dir = HeadlessHost.NewTempFolder();
    private readonly MemoryLogSink log = new();

    public PrefStoreTests() => Log.AddSink(log);

    /// <summary>
    /// Stores must be disposed before this runs, which the tests ensure with using: an open
    /// database file could make the recursive delete fail. The sink is taken out of the static log
    /// so it does not collect lines from later tests.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(log);
        Directory.Delete(dir, true);
    }

    private string PathOf(string name) => Path.Combine(dir, name);

    /// <summary>
    /// Each call makes a new store over the same folder, so a second one knows nothing but what the
    /// first wrote.
    /// </summary>
    private PrefStore Open() => new(new DataFolder(dir));

    /// <summary>Runs SQL straight on the database file, as another program would.</summary>
    private void Sql(string sql)
    {
        // Without pooling, disposing the connection really closes the file. A pooled one could
        // keep it open and get in the way of rewriting, renaming or deleting it.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = PathOf("tessera.db"), Pooling = false }.ToString());
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void Values_keep_their_kind_across_a_commit()
    {
        using (var store = Open())
        {
            store.SetInt("i", -7);
            store.SetFloat("f", 0.1f);
            store.SetString("s", "a|b \"quoted\" ünï 🎨");
            store.SetInt("replaced", 1);
            // The key changes from int to string before it is saved, so the later kind has to
            // replace the earlier one and not sit beside it.
            store.SetString("replaced", "now text");
            store.SetString("gone", "x");
            Assert.True(store.Save());
            store.DeleteKey("gone");
            Assert.True(store.Save());
            // Save asks for a commit, while Flush waits for the queued work and tells whether it
            // succeeded.
            Assert.True(store.Flush());
        }
        using var again = Open();
        Assert.Equal(-7, again.GetInt("i"));
        Assert.Equal(0.1f, again.GetFloat("f"));
        Assert.Equal("a|b \"quoted\" ünï 🎨", again.GetString("s"));
        Assert.Equal(5, again.GetInt("replaced", 5)); // a string key read as int gives the default
        Assert.Equal("now text", again.GetString("replaced"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(3, again.GetInt("missing", 3));
        Assert.True(File.Exists(PathOf("tessera.db")));
    }

    [Fact]
    public void Setting_a_key_to_the_value_it_holds_commits_nothing()
    {
        using var store = Open();
        var catalogue = new string('x', 1 << 20);
        store.SetString("library_items", catalogue);
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        store.SetString("library_items", new string('x', 1 << 20)); // equal text, another string
        // The key does not exist yet, so setting it to 0 is a change even though 0 is also what
        // reading a missing int gives. Setting it again below is not.
        store.SetInt("volume_like", 0);
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        store.SetInt("volume_like", 0);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void After_a_failed_commit_the_next_save_writes_the_keys_it_missed_and_nothing_else()
    {
        using (var store = Open())
        {
            // Zero leaves no waiting time before a failed commit may be tried again, so the next
            // save can do so at once.
            store.RetryMilliseconds = 0;
            store.SetInt("a", 1);
            store.SetInt("b", 1);
            store.Save();
            // Both keys must be on disk before the table goes; otherwise a would count as missed
            // too and be written again later.
            Assert.True(store.Flush());
            Sql("DROP TABLE prefs"); // the next commit cannot write
            store.SetInt("b", 2);
            store.Save();
            // The earlier Save could not yet know the outcome; waiting for the commit is what
            // reveals the failure.
            Assert.False(store.Flush());
            Assert.Single(log.Lines, l => l.Contains("saving failed"));
            // Another program puts the table back with values of its own, one of them under a key the game holds.
            Sql("CREATE TABLE prefs (key TEXT PRIMARY KEY, kind TEXT NOT NULL, value); " +
                "INSERT INTO prefs VALUES ('other', 'int', 7), ('a', 'int', 5)");
            store.SetInt("c", 3);
            // Nothing is lost by the false result: the retry carries b along with c, and the Flush
            // after it reports success.
            Assert.False(store.Save()); // says the last one failed, and tries what it missed again
            Assert.True(store.Flush());
        }
        using var again = Open();
        // b (missed) and c (new) are written; a, which this run did not change since its last commit, and
        // the other program's key are left as they are.
        Assert.Equal((5, 2, 3, 7), (again.GetInt("a"), again.GetInt("b"), again.GetInt("c"), again.GetInt("other")));
    }

    [Fact]
    public void Delete_all_wipes_the_table_in_the_same_commit()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.Save();
            store.DeleteAll();
            // Set after the wipe, so it has to survive it. The order of the two calls matters
            // although both end up in one commit.
            store.SetInt("b", 2);
            store.Save();
        }
        // No Flush was called, so disposing the first store must have finished its pending
        // commits.
        using var again = Open();
        Assert.Equal(new[] { "b" }, again.Keys);
    }

    /// <summary>A prefs.json as the earlier versions wrote it.</summary>
    private static string LegacyJson(IEnumerable<(string key, object value)> values, Action<JsonObject>? damage = null)
    {
        // Values are sorted into one object per kind, since the old format kept the kind in the
        // section and not beside the value.
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (k, v) in values)
        {
            switch (v)
            {
                case int i: ints[k] = i; break;
                // Floats are stored as text in a round-trip format with a fixed culture, so 0.35
                // comes back as the very same float and the decimal sign does not depend on the
                // machine.
                case float f: floats[k] = f.ToString("R", CultureInfo.InvariantCulture); break;
                case string s: strings[k] = s; break;
            }
        }
        var doc = new JsonObject { ["version"] = 1, ["int"] = ints, ["float"] = floats, ["string"] = strings };
        // Runs on the finished document just before it is turned into text, so a test can add
        // members that the typed list cannot express.
        damage?.Invoke(doc);
        return doc.ToJsonString();
    }

    [Fact]
    public void An_older_prefs_json_is_imported_once_with_nothing_lost()
    {
        // A fixed seed gives the same floats on every run, so a failure can be repeated.
        var random = new Random(9);
        // Picked to strain the import: the largest int, a zero that must not be taken for missing,
        // text with quotes, line breaks and non-ASCII characters, and strings of hundreds of
        // thousands of characters.
        var values = new List<(string, object)>
        {
            ("volume", 0.35f), ("music_enabled", 0), ("firststart", 1), ("last_create_item", int.MaxValue),
            ("mywork_items", "cat|mushroom|open_x"), ("item_status_cat", "complete"), ("item_status_mushroom", "painting"),
            ("game_progress_mushroom", string.Concat(Enumerable.Range(0, 250_000).Select(i => i % 7 == 0 ? '1' : '0'))),
            ("show_ads_time", "1766543210.123"), ("odd \"key\" ü", "line\nbreak\ttab \u202e"), ("empty", ""),
            ("library_items", "{\"items\":[" + string.Join(",", Enumerable.Range(0, 20_000).Select(i => $"{{\"itemName\":\"p{i}\"}}")) + "]}"),
        };
        // Spreads 500 floats between -500,000 and 500,000, which brings the total to 512 keys.
        for (int i = 0; i < 500; i++) values.Add(($"f{i}", (float)(random.NextDouble() * 1e6 - 5e5)));
        File.WriteAllText(PathOf("prefs.json"), LegacyJson(values));

        using (var store = Open())
        {
            // The defaults -1 and "?" differ from the values listed above, so a key the import
            // dropped shows up as a mismatch. The cast to object keeps the switch from converting
            // ints to floats.
            foreach (var (k, v) in values)
                Assert.Equal(v, v switch { int => store.GetInt(k, -1), float => store.GetFloat(k, -1), _ => (object)store.GetString(k, "?") });
            Assert.Equal(values.Count, store.Keys.Count());
        }
        // The import renames the old file instead of deleting it, so the player's original data
        // remains.
        Assert.False(File.Exists(PathOf("prefs.json")));
        Assert.True(File.Exists(PathOf("prefs.json.imported")));

        // The values are in the database itself, not only in memory; a prefs.json that turns up later is not imported.
        File.WriteAllText(PathOf("prefs.json"), LegacyJson(new[] { ("volume", (object)0.9f) }));
        using (var again = Open())
        {
            // The first import wins: 0.9 from the later file must not replace the stored 0.35.
            Assert.Equal(0.35f, again.GetFloat("volume"));
            Assert.Equal(values.Count, again.Keys.Count());
        }
        // The later file is moved out of the way under a numbered name, so it does not overwrite
        // the copy kept from the real import.
        Assert.True(File.Exists(PathOf("prefs.json.imported-2")));
    }

    [Fact]
    public void Nulls_and_values_of_the_wrong_kind_in_prefs_json_read_as_absent_on_their_own()
    {
        // Three good values, one of each kind, stand beside the bad ones and must come through, so
        // a bad member may not spoil its section or the whole file.
        File.WriteAllText(PathOf("prefs.json"), LegacyJson(new (string, object)[] { ("keep", 4), ("volume", 0.5f), ("name", "cat") }, doc =>
        {
            doc["int"]!["null"] = null;
            doc["int"]!["text"] = "3";
            // 1e12 is a valid JSON number but far above the largest int, 2,147,483,647, so it must
            // be left out and not cut down to fit.
            doc["int"]!["big"] = 1e12;
            doc["float"]!["null"] = null;
            doc["float"]!["word"] = "loud";
            doc["string"]!["null"] = null;
            doc["string"]!["number"] = 5;
            doc["string"]!["list"] = new JsonArray(1, 2);
        }));
        // A lone surrogate, escaped, is valid JSON but no text: only that member is left out.
        var text = File.ReadAllText(PathOf("prefs.json")).Replace("\"name\"", "\"bad\\ud800\":\"x\",\"name\"");
        File.WriteAllText(PathOf("prefs.json"), text);

        using var store = Open();
        Assert.Equal(4, store.GetInt("keep"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal("cat", store.GetString("name"));
        Assert.Equal(3, store.Keys.Count());
        // Three bad ints, two floats and three strings make eight, and the member with the lone
        // surrogate is the ninth.
        Assert.Contains(log.Lines, l => l.Contains("9 of the wrong kind left out"));
    }

    /// <summary>
    /// Broken syntax, an array, a bare string and an empty file. The middle two are valid JSON, so
    /// parsing without an error is not enough to accept a file.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1,2,3]")]
    [InlineData("\"text\"")]
    [InlineData("")]
    public void A_prefs_json_that_is_no_json_object_is_kept_aside_and_the_game_starts_fresh(string content)
    {
        File.WriteAllText(PathOf("prefs.json"), content);
        using (var store = Open())
        {
            Assert.Empty(store.Keys);
            var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
            // The content must be unchanged, so that whatever was in the file can still be
            // examined or recovered.
            Assert.Equal(content, File.ReadAllText(aside));
            Assert.False(File.Exists(PathOf("prefs.json")));
            Assert.Single(log.Lines, l => l.Contains("prefs.json") && l.Contains("kept aside"));
            // Setting the file aside must leave a store that still works, which the reopening
            // below confirms.
            store.SetInt("a", 1);
            Assert.True(store.Save());
        }
        using var again = Open();
        Assert.Equal(1, again.GetInt("a"));
    }

    [Fact]
    public void Rows_of_the_wrong_kind_or_null_in_the_database_read_as_absent()
    {
        // Opening and closing a store creates the table with one good row for the SQL below to add
        // to.
        using (var store = Open()) { store.SetInt("ok", 1); }
        // Nine rows are added and one of them is good: a whole number stored under float reads as
        // 3. The other eight fail by a null, a value that does not fit its kind, an int out of
        // range (99999999999) or a kind the store does not know.
        Sql("INSERT INTO prefs VALUES ('null', 'int', NULL), ('text', 'int', 'seven'), ('huge', 'int', 99999999999), " +
            "('real', 'int', 1.5), ('word', 'float', 'loud'), ('num', 'string', 12), ('blob', 'string', x'00ff'), " +
            "('bool', 'bool', 1), ('whole', 'float', 3)");
        using var again = Open();
        Assert.Equal(1, again.GetInt("ok"));
        Assert.Equal(3f, again.GetFloat("whole"));
        Assert.Equal(new[] { "ok", "whole" }, again.Keys.Order());
        Assert.Contains(log.Lines, l => l.Contains("8 stored value(s) of the wrong kind"));
    }

    /// <summary>Ways a database file can be damaged, each applied to a store that held a value.</summary>
    public static TheoryData<string> Damages => new() { "garbage", "truncated", "zeroed page", "wrong table" };

    /// <summary>
    /// Expects the store to be closed and its file to be longer than 4096 bytes, since the zeroed
    /// page case starts there.
    /// </summary>
    private void Damage(string how)
    {
        var path = PathOf("tessera.db");
        var bytes = File.ReadAllBytes(path);
        switch (how)
        {
            case "garbage": File.WriteAllBytes(path, Encoding.ASCII.GetBytes("this is not a database, only text that is long enough to be read")); break;
            case "truncated": File.WriteAllBytes(path, bytes[..(bytes.Length / 2 + 100)]); break;
            // Clears bytes 4096 to 8191 at most and leaves the start alone, so the file still has
            // a valid SQLite header and the damage shows only further in.
            case "zeroed page": Array.Clear(bytes, 4096, Math.Min(4096, bytes.Length - 4096)); File.WriteAllBytes(path, bytes); break;
            // The file stays a sound database here; it is the missing columns that make it
            // unusable to the store.
            case "wrong table": Sql("DROP TABLE prefs; CREATE TABLE prefs (key TEXT PRIMARY KEY)"); break;
        }
        // Written last, because the wrong table case still has to open the database with SQL. Left
        // beside a new database, such stray files would belong to the old one, so they have to
        // move with it.
        File.WriteAllBytes(PathOf("tessera.db-wal"), new byte[] { 1, 2, 3 });
        File.WriteAllBytes(PathOf("tessera.db-shm"), new byte[] { 4, 5, 6 });
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_database_is_kept_aside_with_its_wal_and_shm_and_the_game_starts_with_defaults(string how)
    {
        for (int round = 1; round <= 2; round++)
        {
            using (var store = Open())
            {
                store.SetInt("a", 1);
                // About 60,000 characters, enough for the truncated and zeroed page cases to hit
                // stored data.
                for (int i = 0; i < 300; i++) store.SetString("filler" + i, new string('f', 200)); // several pages
            }
            Damage(how);
            // Log lines build up over both rounds, so each round looks only at those added after
            // this point.
            int before = log.Lines.Count;
            using (var store = Open())
            {
                // The default and not the 1 stored before the damage: the store starts empty
                // instead of throwing.
                Assert.Equal(0, store.GetInt("a"));
                store.SetInt("b", 2);
            }
            Assert.Single(log.Lines.Skip(before), l => l.Contains("tessera.db could not be read") && l.Contains("kept aside as tessera.db.corrupt-"));
            using (var again = Open()) Assert.Equal(2, again.GetInt("b"));
            // Both rounds run within a second or two: the second must not replace the first.
            var asides = Directory.GetFiles(dir, "tessera.db.corrupt-*").Select(Path.GetFileName).ToList();
            // Each round sets aside the database, its wal and its shm: 3 files after the first
            // round and 6 after the second.
            Assert.Equal(3 * round, asides.Count);
            Assert.Equal(round, asides.Count(a => a!.EndsWith("-wal", StringComparison.Ordinal)));
            Assert.Equal(round, asides.Count(a => a!.EndsWith("-shm", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void An_atomic_write_leaves_the_old_file_when_it_cannot_write()
    {
        var target = Path.Combine(dir, "sub");
        Directory.CreateDirectory(target); // a folder where the file should go: the rename must fail
        Assert.False(DataFolder.WriteAtomic(target, new byte[] { 1, 2, 3 }));
        Assert.True(Directory.Exists(target));
        // The temporary file must be removed on failure as well, or each failed write would leave
        // one behind.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_run_are_removed_at_start_and_nothing_else()
    {
        // The two removed names start with a dot and end in eight lowercase hex digits and .tmp.
        // The others each miss part of that pattern: no hex part, uppercase digits, no leading
        // dot, or a plain file. Being this strict keeps a user's own .tmp file from being deleted.
        foreach (var name in new[] { ".prefs.json.0a1b2c3d.tmp", ".cat.png.deadbeef.tmp", ".x.tmp", "cat.png", ".cat.png.DEADBEEF.tmp", "keep.tmp" })
            File.WriteAllText(PathOf(name), "x");
        var folder = new DataFolder(dir);
        Assert.Equal(2, folder.RemoveLeftoverTempFiles());
        Assert.Equal(new[] { ".cat.png.DEADBEEF.tmp", ".x.tmp", "cat.png", "keep.tmp" },
            Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_background_write_is_waited_for_by_a_read_of_the_same_file()
    {
        var folder = new DataFolder(dir);
        var gate = new System.Threading.ManualResetEventSlim();
        // The producer runs on the writing side and blocks at the gate, so the write stays pending
        // for as long as the test needs.
        folder.WriteInBackground("slow.bin", () => { gate.Wait(); return new byte[] { 7 }; });
        object? read = null;
        // The read is expected to block, so it gets a thread of its own. An exception is kept as
        // the result, where the last assertion shows it, since an unhandled one on this thread
        // would end the test process.
        var reader = new System.Threading.Thread(() =>
        {
            try { read = folder.ReadAllBytes("slow.bin"); }
            catch (Exception e) { read = e; }
        });
        reader.Start();
        // The read has reached the pending write and waits on it: only then may the write go on.
        Assert.True(System.Threading.SpinWait.SpinUntil(() => reader.ThreadState.HasFlag(System.Threading.ThreadState.WaitSleepJoin), TimeSpan.FromSeconds(20)));
        Assert.Null(read);
        gate.Set();
        // Joining first makes sure the other thread has stored its result before it is looked at.
        Assert.True(reader.Join(TimeSpan.FromSeconds(20)));
        Assert.Equal(new byte[] { 7 }, read);
    }

    [Fact]
    public void Writes_of_one_file_asked_while_its_last_has_not_started_keep_only_the_newest_bytes()
    {
        var folder = new DataFolder(dir);
        var gate = new System.Threading.ManualResetEventSlim();
        var started = new System.Threading.ManualResetEventSlim();
        var produced = new System.Collections.Concurrent.ConcurrentQueue<int>();
        // The first write of "a" holds the queue; everything asked meanwhile waits behind it.
        folder.WriteInBackground("a.bin", () => { started.Set(); gate.Wait(); produced.Enqueue(0); return new byte[] { 0 }; });
        // Without this wait the first write might not have started, and the ones below could
        // replace it instead of queueing behind it.
        Assert.True(started.Wait(TimeSpan.FromSeconds(20)));
        for (int i = 1; i <= 1000; i++)
        {
            // Producers run later and a for loop shares one variable among its lambdas, so each
            // needs its own copy of the number.
            int n = i;
            folder.WriteInBackground("a.bin", () => { produced.Enqueue(n); return new byte[] { (byte)(n % 256) }; });
            // Asked halfway, to show that the writes of "a" that follow neither replace the one
            // for "b" nor wait behind it.
            if (i == 500) folder.WriteInBackground("b.bin", () => { produced.Enqueue(-1); return new byte[] { 9 }; });
        }
        // The gate must open before the flush, which would otherwise wait for a write that cannot
        // finish.
        gate.Set();
        folder.FlushWrites();
        // One write of each file waited: "a" with its newest bytes, "b" once.
        Assert.Equal(new[] { 0, 1000, -1 }, produced.ToArray());
        Assert.Equal(new byte[] { 1000 % 256 }, File.ReadAllBytes(PathOf("a.bin")));
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(PathOf("b.bin")));
    }

    [Fact]
    public void Saves_asked_while_a_commit_runs_wait_as_one_commit_with_the_newest_values()
    {
        var commits = new System.Collections.Concurrent.ConcurrentQueue<IReadOnlyDictionary<string, object?>>();
        var gate = new System.Threading.ManualResetEventSlim();
        var started = new System.Threading.ManualResetEventSlim();
        using (var store = Open())
        {
            // The first commit holds the queue until every later save has been asked.
            store.Committed += keys =>
            {
                // Takes a copy, so what was recorded does not depend on what later happens to the
                // dictionary passed in.
                commits.Enqueue(new Dictionary<string, object?>(keys));
                started.Set();
                // Blocking in the handler holds up the commit queue. The second commit passes
                // straight through, because the gate stays open once set.
                gate.Wait();
            };
            store.SetInt("count", 0);
            store.SetString("early", "before the wipe");
            Assert.True(store.Save());
            // The first commit must be under way before the loop starts, or the early saves could
            // join it and the count below would change.
            Assert.True(started.Wait(TimeSpan.FromSeconds(20)));
            for (int i = 1; i <= 1000; i++)
            {
                store.SetInt("count", i);
                if (i == 300) store.SetString("wiped", "x");
                // The key "early" went out with the first commit and "wiped" is still waiting, so
                // the merged commit has to remove one from the table and drop the other from its
                // own pending values.
                if (i == 600) store.DeleteAll();
                if (i == 700) store.SetString("deleted", "x");
                if (i == 800) store.DeleteKey("deleted");
                // Spreads the values over three keys: the last to write slot0, slot1 and slot2 are
                // 999, 1000 and 998.
                store.SetInt($"slot{i % 3}", i);
                Assert.True(store.Save());
            }
            // Already false while the second commit is still waiting: a change counts as saved
            // once Save has handed it over, not when it reaches the disk.
            Assert.False(store.HasUnsavedChanges);
            // Has to come before Flush, which waits for the commit being held here.
            gate.Set();
            Assert.True(store.Flush());
        }
        // One commit ran, one waited: a thousand saves did not queue a thousand.
        Assert.Equal(2, commits.Count);
        using var again = Open();
        Assert.Equal(1000, again.GetInt("count"));
        Assert.Equal(new[] { 999, 1000, 998 }, new[] { again.GetInt("slot0"), again.GetInt("slot1"), again.GetInt("slot2") });
        Assert.False(again.HasKey("early"));
        Assert.False(again.HasKey("wiped"));
        Assert.False(again.HasKey("deleted"));
    }
}
