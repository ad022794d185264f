namespace Tessera.Bench;

/// <summary>
/// The heap with a board open, over the home screen, and across open/leave cycles: `dotnet run -c Release
/// --project bench/Tessera.Bench -- --memory SIDE [CYCLES]`. Prints megabytes after a full collection.
/// </summary>
public static class BoardMemory
{
    public static void Run(int side, int cycles)
    {
        using var game = new BoardBenchGame(side);
        game.Host.Step(5);
        double home = Heap();
        game.Reopen();
        game.Host.Step(5);
        double open = Heap();
        Console.WriteLine($"side {side}: home {home:F1} MB, board open {open:F1} MB, over home {open - home:F1} MB");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        game.Leave();
        Console.WriteLine($"leave: {watch.Elapsed.TotalMilliseconds:F1} ms");
        for (int i = 1; i <= cycles; i++)
        {
            game.Reopen();
            game.Leave();
            if (i % 10 == 0) Console.WriteLine($"after {i} open/leave cycles: {Heap():F1} MB");
        }
    }

    private static double Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true) / (1024.0 * 1024.0);
    }
}
