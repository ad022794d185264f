using Perfolizer.Mathematics.OutlierDetection;

namespace Tessera.Bench;

/// <summary>
/// One frame of scrolling the library quickly (four rows a second in a tall window), which takes the rows that
/// come into view into the recycled cards and the pictures the worker decoded: 600 frames in a row, each its
/// own iteration, so the Max column is the slowest frame. The game CPU of a frame, without the GPU.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MaxColumn]
// The slowest frame is the figure that matters: none is dropped as an outlier.
[Outliers(OutlierMode.DontRemove)]
[SimpleJob(launchCount: 1, warmupCount: 60, iterationCount: 600, invocationCount: 1)]
public class LibraryScrollBench
{
    [Params("1920x1080", "540x960")]
    public string Window = "1920x1080";

    private LibraryBenchGame game = null!;

    [GlobalSetup]
    public void Setup() => game = LibraryBenchGame.InWindow(Window);

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Description = "One frame of scrolling")]
    public void ScrollFrame() => game.ScrollFrame();
}
