namespace Tessera.Bench;

/// <summary>
/// What a save costs the frame loop: setting one picture's keys and handing them to the background commit
/// (the commit itself, waited for after each measurement, is <see cref="StoreCommitBench"/>).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 30, invocationCount: 1)]
public class StoreSaveBench : StoreBench
{
    [GlobalSetup]
    public void Setup()
    {
        OpenStore();
        progress = new[] { new string('1', Tiles), new string('0', Tiles) };
    }

    [Benchmark(Description = "set + Save on the frame loop")]
    public bool SaveOnFrame()
    {
        store.SetString("game_progress_big", NextProgress());
        store.SetString("item_status_big", "painting");
        return store.Save();
    }

    [IterationCleanup]
    public void WaitForCommit() => store.Flush();
}
