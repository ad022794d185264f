using System.Diagnostics;
using System.Text;
using SkiaSharp;
using Tessera.Tests.Home;

namespace Tessera.Tests.Fuzz;

/// <summary>
/// Seeded damage to everything the game reads from outside: pictures through the decoder, catalogue
/// documents through the parser, prefs.json and tessera.db through the store, a few of them through a
/// whole boot. Nothing may throw, hang or write outside the data folder. A case that fails is written to
/// $TMPDIR/tessera-fuzz-failures; copied to fuzz/fixtures/ it is run at every test run from then on
/// (the files there are the cases that broke earlier versions).
/// </summary>
[Collection(SharedResourceCollection.Name)]
public class FuzzTests : IDisposable
{
    private const int Seed = 20261224;
    // A case this slow is stuck (reading without end, a loop that never ends), not merely slow on a busy
    // machine: how fast cases run is the benchmarks' business.
    private static readonly TimeSpan Slowest = TimeSpan.FromSeconds(60);
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "fuzz", "fixtures");

    private readonly string root = HeadlessHost.NewTempFolder();
    private readonly MemoryLogSink log = new();

    public FuzzTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        Directory.Delete(root, true);
    }

    /// <summary>Runs one case; a throw or a case slower than <see cref="Slowest"/> is kept and reported.</summary>
    private static void Case(string kind, int index, byte[] input, string extension, Action run)
    {
        var watch = Stopwatch.StartNew();
        Exception? thrown = null;
        try { run(); }
        catch (Exception e) { thrown = e; }
        if (thrown is null && watch.Elapsed < Slowest) return;
        var dir = Path.Combine(Path.GetTempPath(), "tessera-fuzz-failures");
        Directory.CreateDirectory(dir);
        var kept = Path.Combine(dir, $"{kind}-{index}{extension}");
        File.WriteAllBytes(kept, input);
        Assert.Fail(thrown is null
            ? $"{kind} case {index} took {watch.Elapsed.TotalSeconds:0.0} s; kept as {kept}"
            : $"{kind} case {index} threw {thrown.GetType().Name}: {thrown.Message}; kept as {kept}");
    }

    private static byte[] Encoded(SKEncodedImageFormat format, int size, int seed)
    {
        var random = new Random(seed);
        using var bitmap = new SKBitmap(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                bitmap.SetPixel(x, y, (x / 4 + y / 4) % 3 == 0
                    ? new SKColor((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256))
                    : new SKColor(30, 140, 90));
        using var data = bitmap.Encode(format, 85);
        return data.ToArray();
    }

    /// <summary>What the decoder answered must be a sound picture or a plain refusal.</summary>
    private static void DecodeSoundly(byte[] bytes)
    {
        var result = ImageCodec.Decode(bytes);
        if (result.Image is { } image)
        {
            Assert.InRange(image.Width, 1, RgbaImage.MaxSide);
            Assert.InRange(image.Height, 1, RgbaImage.MaxSide);
            Assert.Equal(image.Width * image.Height, image.Pixels.Length);
        }
        else Assert.False(string.IsNullOrEmpty(result.Error));
    }

    [Fact]
    public void Two_thousand_damaged_pngs_and_jpegs_decode_or_are_refused()
    {
        var mutator = new Mutator(Seed);
        var seeds = new[]
        {
            (Encoded(SKEncodedImageFormat.Png, 40, 1), ".png"), (Encoded(SKEncodedImageFormat.Png, 7, 2), ".png"),
            (Encoded(SKEncodedImageFormat.Jpeg, 48, 3), ".jpg"), (Encoded(SKEncodedImageFormat.Jpeg, 9, 4), ".jpg"),
        };
        for (int i = 0; i < 2000; i++)
        {
            var (original, extension) = seeds[i % seeds.Length];
            var bytes = mutator.Mutate(original);
            Case("picture", i, bytes, extension, () => DecodeSoundly(bytes));
        }
    }

    private static string CatalogueSeed()
    {
        var entries = Enumerable.Range(0, 12).Select(i => new LItem
        {
            itemName = i switch { 3 => "ünïcode 🎨", 7 => "cat.", _ => "picture " + i },
            colorImageUrl = $"https://pictures.example/{i}.png",
            grayImageUrl = $"http://127.0.0.1:8080/{i}_gray.png",
            videoToUnlock = i % 4 == 0,
        });
        return CatalogueDocument.Write(entries);
    }

    /// <summary>Every entry the parser hands over is one the game can store and fetch.</summary>
    private static void ParseSoundly(string document)
    {
        var items = CatalogueParser.GetLibraryItems(document);
        Assert.True(items.Count <= CatalogueParser.MaxEntries);
        foreach (var item in items)
        {
            Assert.True(PictureNames.IsValid(item.itemName), PictureNames.Refusal(item.itemName));
            Assert.True(UrlRules.IsWebAddress(item.colorImageUrl) && UrlRules.IsWebAddress(item.grayImageUrl));
        }
    }

    [Fact]
    public void Two_thousand_damaged_catalogue_documents_give_only_sound_entries()
    {
        var mutator = new Mutator(Seed + 1);
        var document = CatalogueSeed();
        var bytes = Encoding.UTF8.GetBytes(document);
        using var host = new HeadlessHost(_ => { });
        for (int i = 0; i < 2000; i++)
        {
            // Half damaged as bytes (then read as UTF-8, as the download is), half as JSON text.
            var damaged = i % 2 == 0 ? Encoding.UTF8.GetString(mutator.Mutate(bytes)) : mutator.MutateJson(document);
            Case("catalogue", i, Encoding.UTF8.GetBytes(damaged), ".json", () => ParseSoundly(damaged));
        }
        // Deep nesting and a huge document, beside the random ones.
        ParseSoundly("{\"items\":" + new string('[', 100_000) + "}");
        ParseSoundly("{\"items\":[" + string.Join(",", Enumerable.Repeat("{\"itemName\":\"" + new string('x', 60) + "\"}", 50_000)) + "]}");
    }

    /// <summary>A store as a player's data folder holds it, written by this version.</summary>
    private static void FillStore(string dir)
    {
        using var store = new PrefStore(new DataFolder(dir));
        store.SetFloat("volume", 0.4f);
        store.SetInt("music_enabled", 1);
        store.SetString("mywork_items", "cat|mushroom");
        store.SetString("item_status_cat", "complete");
        store.SetString("game_progress_mushroom", new string('1', 200) + new string('0', 56));
        store.SetString("library_items", CatalogueSeed());
        for (int i = 0; i < 60; i++) store.SetString("filler_" + i, new string((char)('a' + i % 26), 300));
    }

    /// <summary>The database file of <see cref="FillStore"/>'s store, to damage.</summary>
    private byte[] PristineDatabase()
    {
        var pristine = Path.Combine(root, "pristine");
        FillStore(pristine);
        return File.ReadAllBytes(Path.Combine(pristine, "tessera.db"));
    }

    /// <summary>A fresh folder "data" inside a fresh folder <paramref name="name"/>, to see that nothing is written beside it.</summary>
    private (string parent, string data) NewDataFolder(string name)
    {
        var parent = Path.Combine(root, name);
        var data = Path.Combine(parent, "data");
        Directory.CreateDirectory(data);
        return (parent, data);
    }

    private static string LegacySeed() =>
        "{\"version\":1,\"int\":{\"music_enabled\":1,\"firststart\":1},\"float\":{\"volume\":\"0.4\"}," +
        "\"string\":{\"mywork_items\":\"cat|mushroom\",\"item_status_cat\":\"complete\",\"show_ads_time\":\"1766577600.5\"," +
        "\"game_progress_mushroom\":\"1111100000\",\"library_items\":" + System.Text.Json.JsonSerializer.Serialize(CatalogueSeed()) + "}}";

    /// <summary>
    /// Opens the store over a damaged folder: it must open, take a write, and keep every file in the folder.
    /// </summary>
    private void OpenSoundly(string parent, string data)
    {
        using (var store = new PrefStore(new DataFolder(data)))
        {
            _ = store.GetFloat("volume");
            store.SetInt("after_damage", 7);
            Assert.True(store.Save());
            Assert.True(store.Flush());
        }
        using (var again = new PrefStore(new DataFolder(data))) Assert.Equal(7, again.GetInt("after_damage"));
        Assert.Equal(new[] { data }, Directory.GetFileSystemEntries(parent));
    }

    [Fact]
    public void Damaged_prefs_json_and_tessera_db_files_never_stop_the_store()
    {
        var mutator = new Mutator(Seed + 2);
        var database = PristineDatabase();
        var legacy = Encoding.UTF8.GetBytes(LegacySeed());
        for (int i = 0; i < 600; i++)
        {
            var (parent, data) = NewDataFolder("case" + i);
            bool db = i % 2 == 0;
            var damaged = db
                ? mutator.Mutate(database)
                : i % 4 == 1 ? mutator.Mutate(legacy) : Encoding.UTF8.GetBytes(mutator.MutateJson(LegacySeed()));
            File.WriteAllBytes(Path.Combine(data, db ? "tessera.db" : "prefs.json"), damaged);
            Case(db ? "store" : "prefs", i, damaged, db ? ".db" : ".json", () => OpenSoundly(parent, data));
            Directory.Delete(parent, true);
        }
    }

    [Fact]
    public void The_game_boots_over_damaged_stores_and_shows_its_home_screen()
    {
        var mutator = new Mutator(Seed + 3);
        var database = PristineDatabase();
        for (int i = 0; i < 12; i++)
        {
            var (parent, data) = NewDataFolder("boot" + i);
            var damaged = i % 2 == 0 ? mutator.Mutate(database) : Encoding.UTF8.GetBytes(mutator.MutateJson(LegacySeed()));
            File.WriteAllBytes(Path.Combine(data, i % 2 == 0 ? "tessera.db" : "prefs.json"), damaged);
            Case("boot", i, damaged, i % 2 == 0 ? ".db" : ".json", () =>
            {
                using var rig = new GameRig(dataDir: data);
                rig.Host.Step(5);
                Assert.True(rig.OnHome);
                Assert.Empty(rig.Failures);
            });
            Assert.Equal(new[] { data }, Directory.GetFileSystemEntries(parent));
        }
    }

    public static TheoryData<string> FixtureFiles => new(Directory.Exists(Fixtures)
        ? Directory.GetFiles(Fixtures).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal)
        : Array.Empty<string>());

    [Theory]
    [MemberData(nameof(FixtureFiles))]
    public void Cases_that_once_failed_stay_mended(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Fixtures, file));
        if (file.EndsWith(".png", StringComparison.Ordinal) || file.EndsWith(".jpg", StringComparison.Ordinal))
        {
            DecodeSoundly(bytes);
            if (file.Contains("cut-off")) Assert.Null(ImageCodec.Decode(bytes).Image);
            return;
        }
        if (file.EndsWith(".catalogue.json", StringComparison.Ordinal))
        {
            using var host = new HeadlessHost(_ => { });
            ParseSoundly(Encoding.UTF8.GetString(bytes));
            return;
        }
        var (parent, data) = NewDataFolder("fixture");
        File.WriteAllBytes(Path.Combine(data, file.EndsWith(".db", StringComparison.Ordinal) ? "tessera.db" : "prefs.json"), bytes);
        using (var rig = new GameRig(dataDir: data))
        {
            Assert.True(rig.OnHome);
            Assert.Empty(rig.Failures);
        }
        OpenSoundly(parent, data);
    }
}
