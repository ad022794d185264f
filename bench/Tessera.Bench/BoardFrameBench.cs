using System.Numerics;

namespace Tessera.Bench;

/// <summary>Frames of an open board at a zoom level: at rest, zooming, panning, and saving the progress.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class BoardFrameBench
{
    /// <summary>Frames of the zoom sweep from full zoom-out to full zoom-in.</summary>
    public const int SweepFrames = 60;

    /// <summary>Frames of one pan.</summary>
    public const int PanFrames = 30;

    private BoardBenchGame game = null!;

    [ParamsSource(typeof(BoardBenchGame), nameof(BoardBenchGame.Sides))]
    public int Side;

    [Params(0f, 0.5f, 1f)]
    public float Zoom;

    [GlobalSetup]
    public void Setup()
    {
        game = new BoardBenchGame(Side);
        // Some progress, so the save has something to write and the board is not uniform.
        game.OpenWithProgress();
        game.Zoom(Zoom);
        game.Host.MoveTo(new Vector2(270, 480));
        game.Host.Step(5);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Description = "Frame at rest")]
    public void RestingFrame() => game.Host.Step();

    [Benchmark(Description = "Zoom sweep, full out to full in (60 frames)", OperationsPerInvoke = SweepFrames + 2)]
    public void ZoomSweep()
    {
        var slider = game.Board.zoomSlider;
        for (int i = 0; i <= SweepFrames; i++)
        {
            slider.value = i / (float)SweepFrames;
            game.Host.Step();
        }
        slider.value = Zoom;
        game.Host.Step();
    }

    [Benchmark(Description = "Pan (30 frames of a drag)", OperationsPerInvoke = PanFrames + 2)]
    public void Pan()
    {
        game.Host.Drag(new Vector2(270, 480), new Vector2(200, 420), frames: PanFrames);
        game.Host.Step();
    }

    [Benchmark(Description = "SaveProgress (store flush + snapshot PNG)")]
    public void SaveProgress()
    {
        game.Board.hasTilePainted = true;
        game.Board.SaveProgress();
    }
}
