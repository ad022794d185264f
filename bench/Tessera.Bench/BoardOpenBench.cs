using BenchmarkDotNet.Attributes;

namespace Tessera.Bench;

/// <summary>Opening a 100 × 100 picture (10,000 tiles, 250 colours) up to the end of its first frame.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 12, invocationCount: 1)]
public class BoardOpenBench
{
    private BoardBenchGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new BoardBenchGame();
        // A first visit fills the pool with the board's tiles.
        game.Reopen();
        game.Leave();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [IterationCleanup]
    public void LeaveBoard() => game.Leave();

    [IterationSetup(Target = nameof(OpenColdPool))]
    public void EmptyThePool()
    {
        var pool = game.Board.tilePooler.node;
        for (int i = pool.ChildCount - 1; i >= 0; i--) pool.GetChild(i).DestroyImmediate();
    }

    [Benchmark(Baseline = true, Description = "Open + first frame, warm pool")]
    public void OpenWarmPool()
    {
        game.Show();
        game.Host.Step();
    }

    [Benchmark(Description = "Open + first frame, empty pool")]
    public void OpenColdPool()
    {
        game.Show();
        game.Host.Step();
    }
}
