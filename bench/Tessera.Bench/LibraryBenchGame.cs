using Tessera.Home;
using Tessera.Screens;

namespace Tessera.Bench;

/// <summary>The real game on the headless host with its whole library (the drawn and the emoji pictures), on the library tab.</summary>
public sealed class LibraryBenchGame : IDisposable
{
    /// <summary>A game in a window given as "WxH" (a benchmark's parameter).</summary>
    public static LibraryBenchGame InWindow(string window)
    {
        var size = window.Split('x').Select(int.Parse).ToArray();
        return new LibraryBenchGame(size[0], size[1]);
    }

    public LibraryBenchGame(int width, int height)
    {
        Data = HeadlessHost.NewTempFolder();
        Host = new HeadlessHost(GameScene.Builder(new GameSceneOptions { Configure = c => c.adFillRate = 0 }), Data, width, height);
        Host.Step(2);
        WaitForThumbnails();
    }

    public HeadlessHost Host { get; }

    public string Data { get; }

    public GameController Controller => GameController.instance;

    public LibraryGrid Grid => Controller.libraryGrid!;

    /// <summary>Frames without game time until the worker has decoded every card in view.</summary>
    public void WaitForThumbnails() => Host.RunUntilReal(() => Controller.LibraryCards.All(c => c.HasPictures), TimeSpan.FromSeconds(10));

    /// <summary>Canvas units the library scrolls by in one frame of a quick wheel or fling: four rows a second at 60 fps in a tall window.</summary>
    public const float ScrollPerFrame = 24f;

    /// <summary>Moves the list one frame's worth down (back to the top past the end) and runs the frame.</summary>
    public void ScrollFrame()
    {
        var content = Grid.scroll.content!;
        float most = Grid.grid.HeightFor(Grid.Shown.Count) * content.node.LocalScale.Y - Grid.scroll.ViewRect!.Rect.height;
        float y = content.anchoredPosition.Y + ScrollPerFrame;
        content.anchoredPosition = new System.Numerics.Vector2(content.anchoredPosition.X, y > most ? 0 : y);
        Host.Step();
    }

    /// <summary>How many frames one pass from the top of the library to its foot takes.</summary>
    public int FramesForWholeLibrary()
    {
        var content = Grid.scroll.content!;
        float most = Grid.grid.HeightFor(Grid.Shown.Count) * content.node.LocalScale.Y - Grid.scroll.ViewRect!.Rect.height;
        return (int)MathF.Ceiling(most / ScrollPerFrame);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Data, true);
    }
}
