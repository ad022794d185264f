using BenchmarkDotNet.Attributes;

namespace Tessera.Bench;

/// <summary>Painting a 100 × 100 picture: all 10,000 tiles in a row, and one frame of continuous painting at a zoom level.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public class BoardPaintAllBench
{
    private BoardBenchGame game = null!;

    [GlobalSetup]
    public void Setup() => game = new BoardBenchGame();

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [IterationSetup]
    public void Fresh() => game.Reopen();

    [Benchmark(Description = "Paint every tile (10,000 right paints, then completion)")]
    public void PaintEveryTile()
    {
        var board = game.Board;
        foreach (var tile in board.tiles)
        {
            BoardBenchGame.Select(tile.number);
            tile.Paint();
        }
        if (!board.isGameComplete) throw new InvalidOperationException("the picture did not complete");
    }
}

/// <summary>One frame in which the pointer, held for continuous painting, moves onto a new tile and paints it.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 200)]
public class BoardPaintFrameBench
{
    private BoardBenchGame game = null!;

    [Params(0f, 0.5f, 1f)]
    public float Zoom;

    [GlobalSetup]
    public void Setup() => game = new BoardBenchGame();

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [IterationSetup]
    public void Fresh()
    {
        game.Host.Release();
        game.Reopen();
        game.Zoom(Zoom);
        game.HoldToPaint();
    }

    [Benchmark(Description = "Frame with one continuous paint")]
    public void PaintFrame()
    {
        var tile = game.NextTileInView() ?? throw new InvalidOperationException("no tile left in view");
        BoardBenchGame.Select(tile.number);
        game.Host.MoveTo(game.ScreenOf(tile));
        game.Host.Step();
        if (!tile.isPainted) throw new InvalidOperationException("the tile was not painted");
    }
}
