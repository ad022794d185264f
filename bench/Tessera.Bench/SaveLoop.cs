using System.Diagnostics;

namespace Tessera.Bench;

/// <summary>
/// SaveProgress called as fast as it goes, as BenchmarkDotNet's SaveProgress case calls it, with no frame
/// between: `dotnet run -c Release --project bench/Tessera.Bench -- --save-loop SIDE SECONDS`. Prints the
/// process's resident memory once a second; saves that outrun the disk must not pile up in memory.
/// </summary>
public static class SaveLoop
{
    public static void Run(int side, int seconds)
    {
        using var game = new BoardBenchGame(side);
        game.OpenWithProgress();
        game.Host.Step(5);
        var watch = Stopwatch.StartNew();
        long saves = 0;
        for (int second = 1; second <= seconds; second++)
        {
            while (watch.Elapsed.TotalSeconds < second)
            {
                game.Board.hasTilePainted = true;
                game.Board.SaveProgress();
                saves++;
            }
            using var self = Process.GetCurrentProcess();
            Console.WriteLine($"{second} s: {saves} saves, {self.WorkingSet64 / (1024.0 * 1024.0):F0} MB resident");
        }
        watch.Restart();
        game.Host.Dispose();
        Console.WriteLine($"the writes still queued took {watch.Elapsed.TotalSeconds:F1} s to finish");
    }
}
