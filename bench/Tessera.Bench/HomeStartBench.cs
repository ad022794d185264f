/*
 * Times booting the game scene on a headless host until one frame has run. Setup prepares two data
 * folders once: one left empty, the other filled with picture files, the catalogue text and the
 * source address of each file. The three benchmarks share Start and differ only in the folder and
 * library option they pass to it. Start leaves the host in a field, so that it can be disposed
 * between iterations, outside the timing.
 */
using Tessera.Home;
using Tessera.Screens;

namespace Tessera.Bench;

/// <summary>
/// Start-up of the real game up to the end of its first home frame: the scene built, the built-in pictures
/// decoded, the library filled. Measured with the built-in pictures alone and with 200 catalogue entries
/// stored from an earlier run, whose pictures are read from the data folder.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 1)]
public class HomeStartBench
{
    public const int CachedEntries = 200;
    public const int CachedSide = 32;

    private string emptyData = "";
    private string cachedData = "";
    private HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        emptyData = HeadlessHost.NewTempFolder();
        cachedData = HeadlessHost.NewTempFolder();
        var entries = new List<LItem>();
        for (int i = 0; i < CachedEntries; i++)
        {
            string name = "entry" + i;
            entries.Add(new LItem { itemName = name, colorImageUrl = $"http://127.0.0.1:9/{name}.png", grayImageUrl = $"http://127.0.0.1:9/{name}_gray.png" });
            File.WriteAllBytes(Path.Combine(cachedData, PictureNames.ColorFileName(name)), ImageCodec.EncodePng(Picture(i, false)));
            File.WriteAllBytes(Path.Combine(cachedData, PictureNames.GrayFileName(name)), ImageCodec.EncodePng(Picture(i, true)));
        }
        // Writes into the same folder as the PNG files and is disposed when Setup ends, before a
        // benchmark starts a host there.
        using var store = new PrefStore(new DataFolder(cachedData));
        store.SetString(CatalogueFetch.KeyPref, CatalogueDocument.Write(entries));
        foreach (var e in entries)
        {
            // The address stored for each file is the one in its catalogue entry, with the colour
            // and gray files under separate keys.
            store.SetString(Tessera.Foundation.GameUtils.SourceKey(PictureNames.ColorFileName(e.itemName)), e.colorImageUrl);
            store.SetString(Tessera.Foundation.GameUtils.SourceKey(PictureNames.GrayFileName(e.itemName)), e.grayImageUrl);
        }
    }

    private static RgbaImage Picture(int seed, bool gray)
    {
        var image = new RgbaImage(CachedSide, CachedSide);
        for (int y = 0; y < CachedSide; y++)
            for (int x = 0; x < CachedSide; x++)
            {
                // The casts wrap past 255: x = 31 with seed 10 gives 258, stored as 2. The seed
                // shifts red and green, so the entries' pictures differ.
                byte r = (byte)(x * 8 + seed), g = (byte)(y * 8 + seed * 3), b = (byte)((x ^ y) * 8);
                // The weights add up to 1000, which keeps the result within 0 to 255: r 8, g 16, b
                // 24 gives 14520 / 1000 = 14.
                byte l = (byte)((r * 299 + g * 587 + b * 114) / 1000);
                image.Pixels[x + y * CachedSide] = gray ? new Color32(l, l, l, 255) : new Color32(r, g, b, 255);
            }
        return image;
    }

    /// <summary>
    /// Runs after the iteration's single invocation, so Start never overwrites a host that is still
    /// open.
    /// </summary>
    [IterationCleanup]
    public void Close()
    {
        host?.Dispose();
        host = null;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Directory.Delete(emptyData, true);
        Directory.Delete(cachedData, true);
    }

    [Benchmark(Baseline = true, Description = "Start to first home frame, built-in pictures")]
    public int BuiltInOnly() => Start(emptyData);

    [Benchmark(Description = "Start to first home frame, + 200 cached catalogue entries")]
    public int WithCachedCatalogue() => Start(cachedData);

    [Benchmark(Description = "Start to first home frame, drawn pictures only (no emoji list)")]
    public int DrawnOnly() => Start(emptyData, "");

    private int Start(string dataDir, string? libraryFolder = null)
    {
        host = new HeadlessHost(GameScene.Builder(new GameSceneOptions { LibraryFolder = libraryFolder }), dataDir);
        host.Step();
        return GameController.instance.gridLayout.node.ChildCount;
    }
}
