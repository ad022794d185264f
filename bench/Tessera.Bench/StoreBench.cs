namespace Tessera.Bench;

/// <summary>
/// A store in a data folder of its own, opened in a benchmark's setup and deleted after its runs, with two
/// progress strings of <see cref="Tiles"/> squares that take turns, so every save really changes the key.
/// </summary>
public abstract class StoreBench
{
    [Params(10_000, 250_000)]
    public int Tiles;

    protected string dir = "";
    protected PrefStore store = null!;
    protected string[] progress = Array.Empty<string>();
    protected int turn;

    protected void OpenStore()
    {
        dir = HeadlessHost.NewTempFolder();
        store = new PrefStore(new DataFolder(dir));
    }

    /// <summary>The progress string for the next save.</summary>
    protected string NextProgress() => progress[turn++ & 1];

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(dir, true);
    }
}
