using Tessera.Home;

namespace Tessera.Bench;

/// <summary>
/// The library with all its pictures: opening the tab (from My Works) and switching a category, each with the
/// frame that shows it. Each invocation is one step, so the Max column is the slowest. Window 1920 × 1080
/// (8 columns) and 540 × 960 (3).
/// </summary>
[MemoryDiagnoser]
[MinColumn, MaxColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 30, invocationCount: 1)]
public class LibraryBench
{
    [Params("1920x1080", "540x960")]
    public string Window = "1920x1080";

    private LibraryBenchGame game = null!;
    private int chip;

    [GlobalSetup]
    public void Setup() => game = LibraryBenchGame.InWindow(Window);

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [IterationSetup(Target = nameof(OpenLibrary))]
    public void ShowMyWorks()
    {
        game.Controller.OnTabClick(GameController.MyWorksTab);
        game.Host.Step();
    }

    [Benchmark(Description = "Open the Library tab + its first frame")]
    public void OpenLibrary()
    {
        game.Controller.OnTabClick(GameController.LibraryTab);
        game.Host.Step();
    }

    [Benchmark(Description = "Switch a category + its first frame")]
    public void SwitchCategory()
    {
        var chips = game.Controller.LibraryChips();
        game.Controller.SelectCategory(chips[chip++ % chips.Count]);
        game.Host.Step();
    }
}
