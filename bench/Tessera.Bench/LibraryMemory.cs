namespace Tessera.Bench;

/// <summary>
/// The heap before and after scrolling the whole library from its top to its foot, frame by frame (with the
/// worker's decodes taken in as they come), and the slowest of those frames: `dotnet run -c Release --project
/// bench/Tessera.Bench -- --library-memory [WxH]`. Megabytes after a full collection.
/// </summary>
public static class LibraryMemory
{
    public static void Run(int width, int height)
    {
        using var game = new LibraryBenchGame(width, height);
        game.Host.Step(5);
        double start = Heap();
        int frames = game.FramesForWholeLibrary();
        double slowest = 0, total = 0;
        var times = new List<(double ms, int frame)>();
        for (int i = 0; i < frames; i++)
        {
            long t = System.Diagnostics.Stopwatch.GetTimestamp();
            int gcs = GC.CollectionCount(0);
            game.ScrollFrame();
            gcs = GC.CollectionCount(0) - gcs;
            double ms = System.Diagnostics.Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            slowest = Math.Max(slowest, ms);
            times.Add((ms, i * 10 + Math.Min(gcs, 9)));
            total += ms;
            // A frame's worth of real time, in which the worker decodes what came into view.
            System.Threading.Thread.Sleep(2);
        }
        game.WaitForThumbnails();
        double end = Heap();
        Console.WriteLine($"{width}x{height}: {game.Grid.Shown.Count} pictures, {game.Grid.Cards.Count} cards, {frames} frames top to foot");
        Console.WriteLine($"frame: mean {total / frames:F2} ms, slowest {slowest:F2} ms; over 16.7 ms: {times.Count(t => t.ms > 16.7)} of {frames}");
        Console.WriteLine("slowest frames: " + string.Join(", ", times.OrderByDescending(t => t.ms).Take(5).Select(t => $"#{t.frame / 10} {t.ms:F1} ms ({t.frame % 10} collections)")));
        Console.WriteLine($"heap: at the top {start:F1} MB, at the foot {end:F1} MB, growth {end - start:F1} MB; {game.Controller.thumbnails!.Count} pictures cached");
    }

    private static double Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true) / (1024.0 * 1024.0);
    }
}
