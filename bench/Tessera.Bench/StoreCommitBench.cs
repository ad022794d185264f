/*
 * Times a finished save of three keys in the store against writing all keys out again as one JSON
 * file. Setup puts the same entries in the store and in a dictionary, so both sides carry the same
 * load. Each benchmark then makes the same change through a shared helper, passing in its own
 * setter. Both write into the folder that the base class deletes at cleanup.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tessera.Home;

namespace Tessera.Bench;

/// <summary>
/// Saving one picture's progress (status, my-works list, progress string of every tile) in a store that
/// also holds a 4 MiB catalogue: a commit of the changed keys to tessera.db, waited for to the end,
/// against rewriting the whole prefs.json as earlier versions did at every save.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class StoreCommitBench : StoreBench
{
    private readonly Dictionary<string, object> legacy = new(StringComparer.Ordinal);

    [GlobalSetup]
    public void Setup()
    {
        OpenStore();
        var catalogue = Catalogue(4 << 20);
        store.SetString(CatalogueFetch.KeyPref, catalogue);
        legacy[CatalogueFetch.KeyPref] = catalogue;
        for (int i = 0; i < 40; i++)
        {
            store.SetString("item_status_p" + i, "complete");
            legacy["item_status_p" + i] = "complete";
        }
        store.SetFloat("volume", 0.8f);
        legacy["volume"] = 0.8f;
        // Save hands the keys over and Flush waits for the commit, so writing the catalogue isn't
        // counted in the first measured save.
        store.Save();
        store.Flush();
        // The two strings first differ at index 3, "1001" against "1000", so taking turns changes
        // the value at each save.
        progress = new[] { Progress(Tiles, 3), Progress(Tiles, 4) };
    }

    private static string Catalogue(int bytes)
    {
        var entries = new List<LItem>();
        // The whole list is serialised once per batch of 500 rather than per entry. The check
        // comes before a batch, so the result can pass the target by part of one.
        for (int i = 0; CatalogueDocument.Write(entries).Length < bytes; i += 500)
            for (int k = i; k < i + 500; k++)
                entries.Add(new LItem { itemName = "picture " + k, colorImageUrl = $"https://pictures.example/c/{k}.png", grayImageUrl = $"https://pictures.example/g/{k}.png" });
        return CatalogueDocument.Write(entries);
    }

    private static string Progress(int tiles, int every) =>
        string.Create(tiles, every, (span, e) => { for (int i = 0; i < span.Length; i++) span[i] = i % e == 0 ? '1' : '0'; });

    /// <summary>
    /// Only the progress text differs from call to call; the other two keys are set again to the
    /// same values.
    /// </summary>
    private void Change(Action<string, string> set)
    {
        var text = NextProgress();
        set("game_progress_big", text);
        set("item_status_big", "painting");
        set("mywork_items", "p1|p2|big");
    }

    [Benchmark(Description = "tessera.db: commit of the changed keys")]
    public bool SqliteCommit()
    {
        Change(store.SetString);
        store.Save();
        // Waiting here puts the commit itself inside the measured time.
        return store.Flush();
    }

    [Benchmark(Baseline = true, Description = "prefs.json: whole file rewritten (earlier versions)")]
    public bool LegacyRewrite()
    {
        Change((k, v) => legacy[k] = v);
        return DataFolder.WriteAtomic(Path.Combine(dir, "prefs.json"), Encoding.UTF8.GetBytes(LegacyJson()));
    }

    // The earlier store's file format and writer, kept here to measure against.
    private string LegacyJson()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        // Ordinal order keeps the output independent of the dictionary's own order.
        foreach (var (k, v) in legacy.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (v)
            {
                case int i: ints[k] = i; break;
                // Floats are stored as text that reads back exactly: 0.8f becomes "0.8" whatever
                // the culture.
                case float f: floats[k] = f.ToString("R", CultureInfo.InvariantCulture); break;
                case string s: strings[k] = s; break;
            }
        }
        var doc = new JsonObject { ["version"] = 1, ["int"] = ints, ["float"] = floats, ["string"] = strings };
        return doc.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
