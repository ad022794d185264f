/*
 * Times a bucket fill over a board that is one colour except for its last square, and the undo of
 * that fill. The global setup builds the game once and puts the two-colour picture in the shared
 * GameState. Each iteration then reopens the board from it, so a timed call starts from a known
 * state; the undo's preparation adds an untimed fill.
 */
using Tessera.Foundation;

namespace Tessera.Bench;

/// <summary>
/// The bucket on a 500 × 500 picture of one colour but a single square: 249,999 squares painted in one
/// fill, then the frame that follows it, and the undo of that fill.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public class BoardBucketBench
{
    private BoardBenchGame game = null!;

    [Params(500)]
    public int Side;

    [GlobalSetup]
    public void Setup()
    {
        // The constructor stores its own picture in GameState, so the replacements below must come
        // after it and before the first Reopen.
        game = new BoardBenchGame(Side);
        var image = new RgbaImage(Side, Side);
        var fill = new Color32(200, 60, 40, 255);
        for (int i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = fill;
        image.Pixels[^1] = new Color32(40, 60, 200, 255);
        GameState.colorImage = Sprite.FromImage(image, "bench");
        GameState.grayImage = Sprite.FromImage(Tessera.Create.GrayImage.FromColor(image), "bench");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [IterationSetup(Target = nameof(BucketFill))]
    public void Fresh()
    {
        Prefs.DeleteKey("paint_history_bench");
        game.Reopen();
        BoardBenchGame.Select(game.Board.grid.number[0]);
    }

    [Benchmark(Description = "Bucket fill of 249,999 squares and the next frame")]
    public void BucketFill()
    {
        game.Board.Bucket(0);
        game.Host.Step();
        // Only the last square has the other colour, so a side of 500 must give 250,000 - 1 =
        // 249,999 painted.
        if (game.Board.PaintedCount != Side * Side - 1) throw new InvalidOperationException("the bucket did not paint them all");
    }

    [IterationSetup(Target = nameof(UndoFill))]
    public void Filled()
    {
        Fresh();
        game.Board.Bucket(0);
        game.Host.Step();
    }

    [Benchmark(Description = "Undo of that fill and the next frame")]
    public void UndoFill()
    {
        game.Board.Undo();
        game.Host.Step();
        if (game.Board.PaintedCount != 0) throw new InvalidOperationException("the undo left squares painted");
    }
}
