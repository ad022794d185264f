/*
 * Holds two benchmarks of painting on a headless board: one paints a whole picture by calling
 * Paint on the tiles directly, the other drives one pointer move and one frame at a time through
 * the host. Both reopen the board before each iteration so that its tiles start unpainted, and
 * both throw if the painting did not happen.
 */
namespace Tessera.Bench;

/// <summary>Painting a picture: every tile in a row, and one frame of continuous painting at a zoom level.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public class BoardPaintAllBench
{
    private BoardBenchGame game = null!;

    [Params(100)]
    public int Side;

    [GlobalSetup]
    public void Setup() => game = new BoardBenchGame(Side);

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [IterationSetup]
    public void Fresh() => game.Reopen();

    [Benchmark(Description = "Paint every tile (right paints, then completion)")]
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
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 48)]
public class BoardPaintFrameBench
{
    /// <summary>
    /// Must equal the job's invocationCount, because each invocation uses up one target from the
    /// list made by the iteration setup.
    /// </summary>
    private const int Frames = 48;

    private BoardBenchGame game = null!;
    private List<Tessera.Board.Tile> targets = new();
    private int next;

    [ParamsSource(typeof(BoardBenchGame), nameof(BoardBenchGame.Sides))]
    public int Side;

    [Params(0f, 0.5f, 1f)]
    public float Zoom;

    [GlobalSetup]
    public void Setup() => game = new BoardBenchGame(Side);

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [IterationSetup]
    public void Fresh()
    {
        // An earlier iteration ends with the pointer still held down, so it is let go and a frame
        // run before the board is reopened.
        game.Host.Release();
        game.Host.Step();
        game.Reopen();
        game.Zoom(Zoom);
        // Tile 0 starts the hold and the 48 invocations take indices 1 to 48, so the view has to
        // offer 49 unpainted tiles.
        targets = game.TilesInView(Frames + 1);
        next = 1;
        game.HoldToPaint(targets[0]);
    }

    [Benchmark(Description = "Frame with one continuous paint")]
    public void PaintFrame()
    {
        var tile = targets[next++];
        BoardBenchGame.Select(tile.number);
        game.Host.MoveTo(game.ScreenOf(tile));
        game.Host.Step();
        if (!tile.isPainted) throw new InvalidOperationException("the tile was not painted");
    }
}
