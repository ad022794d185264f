/*
 * Checks that preferences survive a save and a reload, that a damaged file does not stop the store
 * from opening, and that a failed write leaves no traces. Each test works on real files in its own
 * temporary folder. What was saved is read through a second store on the same folder, so that the
 * values must come from disk and not from the first store's memory.
 */
using Tessera.Platform;

namespace Tessera.Tests.Platform;

public class PrefStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share this folder, and
    /// Dispose removes it after each.
    /// </summary>
    private readonly string dir = HeadlessHost.NewTempFolder();

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Values_keep_their_kind_across_a_save()
    {
        var folder = new DataFolder(dir);
        var store = new PrefStore(folder);
        store.SetInt("i", -7);
        store.SetFloat("f", 0.1f);
        store.SetString("s", "a|b \"quoted\" ünï");
        // The second write under the same key has another kind and must replace the first, not
        // stand beside it.
        store.SetInt("replaced", 1);
        store.SetString("replaced", "now text");
        Assert.True(store.Save());

        var again = new PrefStore(folder);
        Assert.Equal(-7, again.GetInt("i"));
        Assert.Equal(0.1f, again.GetFloat("f"));
        Assert.Equal("a|b \"quoted\" ünï", again.GetString("s"));
        Assert.Equal(5, again.GetInt("replaced", 5)); // a string key read as int gives the default
        Assert.Equal("now text", again.GetString("replaced"));
        Assert.Equal(3, again.GetInt("missing", 3));
        again.DeleteKey("i");
        Assert.False(again.HasKey("i"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    /// <summary>
    /// Three kinds of damage: text that is no JSON, JSON whose root is not an object, and the
    /// expected layout with a value of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"int\": {\"a\": \"text\"}}")]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_fresh(string content)
    {
        // Must be written before the store is made, since the store reads it on construction.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), content);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var store = new PrefStore(new DataFolder(dir));
            Assert.Empty(store.Keys);
            var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
            Assert.Equal(content, File.ReadAllText(aside));
            Assert.False(File.Exists(Path.Combine(dir, "prefs.json")));
            Assert.Single(log.Lines, l => l.Contains("prefs.json") && l.Contains("kept aside"));
            // The bad file has been moved away, so saving creates a new one that loads normally.
            store.SetInt("a", 1);
            Assert.True(store.Save());
            // Log sinks are shared by the whole process, so the sink is removed below even when an
            // assertion fails.
            Assert.Equal(1, new PrefStore(new DataFolder(dir)).GetInt("a"));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void An_atomic_write_leaves_the_old_file_when_it_cannot_write()
    {
        var target = Path.Combine(dir, "sub");
        Directory.CreateDirectory(target); // a folder where the file should go: the rename must fail
        Assert.False(DataFolder.WriteAtomic(target, new byte[] { 1, 2, 3 }));
        Assert.True(Directory.Exists(target));
        // The temporary file must be gone after the failure too, in subfolders as well.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));
    }
}
