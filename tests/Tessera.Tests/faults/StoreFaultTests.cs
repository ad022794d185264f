/*
 * Opens PrefStore on real folders, brings trouble to its database from outside, and checks three
 * things: the fault it reports, the values it still gives, and what a second store reads from the
 * file afterwards. SmallDisk supplies the full disk and OtherProgramLock the foreign lock, while
 * deletions and log damage are done to the files directly. A test closes its first store before
 * opening the second, so the values come from the disk and not from memory.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Tessera.Tests.Faults;

/// <summary>The store against real trouble: a full disk, another program's lock, its file deleted or replaced, a damaged log.</summary>
[Collection(SharedResourceCollection.Name)]
public class StoreFaultTests : IDisposable
{
    private readonly MemoryLogSink log = new();

    public StoreFaultTests()
    {
        // Services of the test's own: no fault reported elsewhere shows here.
        HostServices.Enter(new HostServices(null));
        Log.AddSink(log);
    }

    public void Dispose() => Log.RemoveSink(log);

    /// <summary>
    /// With a retry wait of 0 a Save right after the trouble ends tries again, so the tests need no
    /// sleeps.
    /// </summary>
    private static PrefStore Open(string dir) => new(new DataFolder(dir)) { RetryMilliseconds = 0 };

    /// <summary>
    /// Prepares a database for a later store. Nothing is saved explicitly: disposing the store
    /// writes the values out.
    /// </summary>
    private static void Keep(string dir, params (string key, int value)[] values)
    {
        using var store = Open(dir);
        foreach (var (k, v) in values) store.SetInt(k, v);
        for (int i = 0; i < 40; i++) store.SetString("filler" + i, new string('f', 300)); // a few pages
    }

    /// <summary>
    /// Finds the database set aside and its -wal and -shm companions alike, as the pattern leaves
    /// the ending open.
    /// </summary>
    private static string[] Aside(string dir) => Directory.GetFiles(dir, "tessera.db.corrupt-*");

    [SmallDiskFact]
    public void A_full_disk_at_the_start_keeps_the_file_reads_it_says_so_and_saves_once_there_is_room()
    {
        using var disk = SmallDisk.Mount(512);
        var dir = disk.Folder("data");
        Keep(dir, ("volume_set", 1), ("progress", 7));
        disk.Fill();

        using (var store = Open(dir))
        {
            // A full disk must not be mistaken for a damaged database, which would be put aside.
            Assert.Empty(Aside(dir));
            Assert.Equal(7, store.GetInt("progress")); // read without writing
            Assert.Equal(StoreFault.DiskFull, store.Fault);
            Assert.Equal("Tessera can't save: the disk is full", SaveTrouble.Message);
            // The log of a full disk loses lines, not the game.
            using (var full = new FileLogSink(Path.Combine(dir, "tessera.log")))
                for (int i = 0; i < 100; i++) full.Write(LogLevel.Info, new string('l', 200));
            // 100 lines of 200 characters pass the limit of 1,024 bytes again and again, so the
            // limit is met on the full disk too.
            using (var rotating = new FileLogSink(Path.Combine(dir, "small.log"), maxBytes: 1024))
                for (int i = 0; i < 100; i++) rotating.Write(LogLevel.Info, new string('r', 200));

            // This change cannot reach the disk, but must stay in memory: it is read back as 8 at
            // the end.
            store.SetInt("progress", 8);
            Assert.False(store.Save());
            Assert.False(store.Flush());
            Assert.NotNull(SaveTrouble.Message);

            disk.Free();
            store.SetInt("after", 1);
            store.Save();
            Assert.True(store.Flush());
            Assert.Null(SaveTrouble.Message);
        }
        using var again = Open(dir);
        // The 8 was set while saving failed and never set again, so it was written along with the
        // later change.
        Assert.Equal((1, 8, 1), (again.GetInt("volume_set"), again.GetInt("progress"), again.GetInt("after")));
        Assert.Empty(Aside(dir));
    }

    [SmallDiskFact]
    public void A_disk_that_fills_while_playing_fails_the_saves_until_it_has_room_and_loses_none_of_them()
    {
        using var disk = SmallDisk.Mount(768);
        var dir = disk.Folder("data");
        using (var store = Open(dir))
        {
            // Saved before the disk fills, so the database exists and the trouble starts in the
            // middle of play.
            store.SetInt("a", 1);
            store.Save();
            Assert.True(store.Flush());
            disk.Fill();
            // Each save brings new pages: the database must grow, and cannot.
            for (int i = 0; i < 20; i++)
            {
                store.SetString("progress" + i, new string((char)('a' + i), 20_000));
                store.Save();
            }
            Assert.False(store.Flush());
            Assert.Equal(StoreFault.DiskFull, store.Fault);
            Assert.Equal("Tessera can't save: the disk is full", SaveTrouble.Message);
            // Twenty saves are asked for on the full disk, yet the log gets one line about it, not
            // one for each.
            Assert.Single(log.Lines, l => l.Contains("saving failed"));

            disk.Free();
            store.SetInt("b", 2);
            store.Save();
            Assert.True(store.Flush());
            Assert.Null(SaveTrouble.Message);
            Assert.Contains(log.Lines, l => l.Contains("saving works again"));
        }
        using var again = Open(dir);
        Assert.Equal((1, 2), (again.GetInt("a"), again.GetInt("b")));
        // All twenty values were set while the disk was full; their full length shows that none
        // was dropped or cut.
        for (int i = 0; i < 20; i++) Assert.Equal(20_000, again.GetString("progress" + i).Length);
    }

    [Fact]
    public void A_database_another_program_holds_locked_is_kept_read_at_once_and_written_when_it_lets_go()
    {
        Assert.True(OtherProgramLock.IsInstalled, "sqlite3 is not installed (apt-get install sqlite3); .ci/run installs it");
        var dir = HeadlessHost.NewTempFolder();
        try
        {
            Keep(dir, ("progress", 7));
            // Must come after Keep has closed its store. The constructor returns only once the
            // lock is proven to be held, so the clock below measures the store alone.
            var holder = new OtherProgramLock(Path.Combine(dir, PrefStore.FileName));
            var clock = Stopwatch.StartNew();
            using (var store = Open(dir))
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"opening took {clock.Elapsed}");
                Assert.Equal(StoreFault.Locked, store.Fault);
                // The saved value is readable despite the exclusive lock, so the game does not
                // start from nothing.
                Assert.Equal(7, store.GetInt("progress"));
                Assert.Equal("Tessera can't save: another program is using its saved games", SaveTrouble.Message);
                store.SetInt("progress", 8);
                store.Save();
                Assert.False(store.Flush());

                // Ends the sqlite3 process and with it the lock; the 8 refused before must now go
                // through.
                holder.Dispose();
                store.Save();
                Assert.True(store.Flush());
            }
            Assert.Empty(Aside(dir));
            using var again = Open(dir);
            Assert.Equal(8, again.GetInt("progress"));
            // A value from before the lock shows that the rest of the database survived, not just
            // the key changed since.
            Assert.Equal(300, again.GetString("filler3").Length);
        }
        finally { Directory.Delete(dir, true); }
    }

    public static TheoryData<string> Replacements => new() { "deleted", "deleted with its log", "replaced by another store" };

    [Theory]
    [MemberData(nameof(Replacements))]
    public void A_database_deleted_or_replaced_while_running_is_written_anew_from_memory(string how)
    {
        var dir = HeadlessHost.NewTempFolder();
        var db = Path.Combine(dir, PrefStore.FileName);
        try
        {
            using (var store = Open(dir))
            {
                store.SetInt("a", 1);
                store.Save();
                Assert.True(store.Flush());
                // On Unix this takes away only the name: a program that has the file open can go
                // on writing to it, and those writes would be lost with it.
                File.Delete(db);
                // In the plain "deleted" case the log files stay behind without their database.
                if (how != "deleted") { File.Delete(db + "-wal"); File.Delete(db + "-shm"); }
                if (how == "replaced by another store")
                {
                    using var other = new SqliteConnection($"Data Source={db};Pooling=False");
                    other.Open();
                    using var c = other.CreateCommand();
                    // Made with a prefs table and a key the running store does not know, to see
                    // what becomes of foreign values.
                    c.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind TEXT NOT NULL, value); INSERT INTO prefs VALUES ('theirs', 'int', 5)";
                    c.ExecuteNonQuery();
                }
                store.SetInt("b", 2);
                store.Save();
                Assert.True(store.Flush());
            }
            Assert.Contains(log.Lines, l => l.Contains("deleted or replaced"));
            using var again = Open(dir);
            Assert.Equal((1, 2, 300), (again.GetInt("a"), again.GetInt("b"), again.GetString("filler0", new string('f', 300)).Length));
            // Writing from memory adds to the store found in place; its own key is kept.
            if (how == "replaced by another store") Assert.Equal(5, again.GetInt("theirs"));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// A store killed with its last saves only in the write-ahead log: its three files copied while it is
    /// open, as a crash leaves them. Each commit changes one key on a page of its own.
    /// </summary>
    private static string Crashed(string root)
    {
        var live = Path.Combine(root, "live");
        var crashed = Path.Combine(root, "crashed");
        Directory.CreateDirectory(crashed);
        var store = Open(live);
        for (int i = 0; i < 6; i++)
        {
            // 3,000 characters fit on a page of 4,096 bytes once but not twice, which gives each
            // save its own page.
            store.SetString("save" + i, new string((char)('a' + i), 3000));
            store.Save();
            Assert.True(store.Flush());
        }
        // Copied before the store is disposed: when the last connection closes, SQLite normally
        // moves the log into the database and deletes it.
        foreach (var suffix in new[] { "", "-wal", "-shm" })
            File.Copy(Path.Combine(live, PrefStore.FileName + suffix), Path.Combine(crashed, PrefStore.FileName + suffix));
        store.Dispose();
        return crashed;
    }

    /// <summary>
    /// The flag says whether the log counts as damaged. A cut-off end does not, since a crash in
    /// the middle of a write leaves just that.
    /// </summary>
    public static TheoryData<string, bool> LogDamages => new()
    {
        { "sound", false },
        { "last transaction cut off", false },
        { "a byte flipped in an early frame", true },
    };

    [Theory]
    [MemberData(nameof(LogDamages))]
    public void A_damaged_write_ahead_log_is_kept_aside_and_logged_before_its_saves_are_dropped(string how, bool damaged)
    {
        var root = HeadlessHost.NewTempFolder();
        try
        {
            var dir = Crashed(root);
            var wal = Path.Combine(dir, PrefStore.FileName + "-wal");
            var bytes = File.ReadAllBytes(wal);
            // The log has a header of 32 bytes, then frames of 24 + 4,096 = 4,120 bytes. More than
            // 24,752 bytes means room for a frame from each of the six saves.
            Assert.True(bytes.Length > 32 + 6 * 4120, "the saves should still be in the log");
            // 1,000 bytes are less than one frame, so only the last frame becomes incomplete.
            if (how == "last transaction cut off") File.WriteAllBytes(wal, bytes[..(bytes.Length - 1000)]);
            if (how == "a byte flipped in an early frame")
            {
                // Byte 156 lies in the page data of the first frame, 100 bytes in. Frame checksums
                // build on each other, so SQLite would stop there and ignore all later saves,
                // although they are whole.
                bytes[32 + 24 + 100] ^= 0x5A;
                File.WriteAllBytes(wal, bytes);
            }
            // Taken after the flip, to compare with the log kept aside.
            var damagedLog = bytes.ToArray();

            using (var store = Open(dir))
            {
                // Asked only of the sound log; with the end cut off, the last save may be gone.
                if (how == "sound") Assert.Equal(3000, store.GetString("save5").Length);
                store.SetInt("after", 1);
            }
            var asides = Aside(dir);
            if (!damaged)
            {
                Assert.Empty(asides);
                Assert.DoesNotContain(log.Lines, l => l.Contains("-wal is damaged"));
                return;
            }
            Assert.Single(log.Lines, l => l.Contains("tessera.db-wal is damaged") && l.Contains("kept aside as tessera.db.corrupt-"));
            var keptLog = Assert.Single(asides, a => a.EndsWith("-wal", StringComparison.Ordinal));
            // Equal byte for byte, so the copy was made before SQLite could reset or overwrite the
            // log.
            Assert.Equal(damagedLog, File.ReadAllBytes(keptLog));
            Assert.Contains(asides, a => a.EndsWith("-shm", StringComparison.Ordinal));
            // The name with neither ending is the database itself, so all three files are kept
            // together.
            Assert.Contains(asides, a => !a.EndsWith("-wal", StringComparison.Ordinal) && !a.EndsWith("-shm", StringComparison.Ordinal));
            using var again = Open(dir);
            // The store went on working after the damage, and its new value reached the disk.
            Assert.Equal(1, again.GetInt("after"));
        }
        finally { Directory.Delete(root, true); }
    }
}
