using BenchmarkDotNet.Engines;

namespace Tessera.Bench;

/// <summary>Opening a picture up to the end of its first frame, and leaving it, once the game has warmed up.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 10, invocationCount: 1)]
public class BoardOpenBench
{
    private BoardBenchGame game = null!;

    [ParamsSource(typeof(BoardBenchGame), nameof(BoardBenchGame.Sides))]
    public int Side;

    [GlobalSetup]
    public void Setup()
    {
        game = new BoardBenchGame(Side);
        game.Reopen();
        game.Leave();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [IterationCleanup(Target = nameof(Open))]
    public void LeaveBoard() => game.Leave();

    [IterationSetup(Target = nameof(Leave))]
    public void OpenBoard() => game.Reopen();

    [Benchmark(Description = "Open + first frame")]
    public void Open()
    {
        game.Show();
        game.Host.Step();
    }

    [Benchmark(Description = "Leave (reset + next frame)")]
    public void Leave() => game.Leave();
}

/// <summary>The first open of a run: a new process boots the game and opens the picture once.</summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class BoardFirstOpenBench
{
    private BoardBenchGame game = null!;

    [Params(100)]
    public int Side;

    [IterationSetup]
    public void Setup() => game = new BoardBenchGame(Side);

    [IterationCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Description = "First open of a run + first frame")]
    public void FirstOpen()
    {
        game.Show();
        game.Host.Step();
    }
}
