namespace Tessera.Desktop.Tests;

/// <summary>An exception that escapes a frame in the real window: the store is committed before SDL and GL go, and the player is told.</summary>
[Collection(InProcessGameCollection.Name)]
public class CrashWindowTests
{
    private sealed class PaintThenBreak : Behaviour
    {
        protected override void Update()
        {
            if (App.Clock.FrameCount != 3) return;
            // Set in memory only: nothing commits it before the frame ends.
            Prefs.SetString("painted", "yes");
            SceneLoader.Load(1);
        }
    }

    [DisplayFact]
    public void A_frame_that_throws_saves_the_store_before_the_window_goes_and_says_so_in_a_box()
    {
        using var data = new TempFolder();
        (string title, string message)? shown = null;
        var options = new DesktopOptions { DataDir = data.Path, WindowWidth = 300, WindowHeight = 300, Frames = 300 };
        int exit = new SdlHost(options, new Action<Scene>[]
        {
            scene => scene.CreateNode("Painter").AddBehaviour<PaintThenBreak>(),
            _ => throw new InvalidOperationException("the vertex buffer is gone"),
        })
        { CrashReporter = (t, m) => shown = (t, m) }.Run();

        Assert.Equal(1, exit);
        Assert.Equal(SdlHost.CrashTitle, shown?.title);
        Assert.Contains("saved up to this moment", shown?.message);
        Assert.Contains("InvalidOperationException: the vertex buffer is gone", shown?.message);
        Assert.Contains(data[FileLogSink.FileName], shown?.message);
        Assert.Contains("Tessera stopped: System.InvalidOperationException: the vertex buffer is gone", File.ReadAllText(data[FileLogSink.FileName]));
        using var store = new PrefStore(new DataFolder(data.Path));
        Assert.Equal("yes", store.GetString("painted"));
    }
}
