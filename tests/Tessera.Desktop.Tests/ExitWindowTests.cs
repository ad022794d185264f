namespace Tessera.Desktop.Tests;

/// <summary>Leaving the game feels instant: the window goes the moment the player closes it, and the saving happens after.</summary>
[Collection(InProcessGameCollection.Name)]
public class ExitWindowTests
{
    [WindowManagerFact]
    public void Alt_F4_hides_the_window_before_the_game_saves_and_closes()
    {
        using var temp = new TempFolder();
        using var display = new PrivateDisplay(1920, 1080);
        var probe = new Probe();
        var options = new DesktopOptions { DataDir = temp["data"], WindowWidth = 540, WindowHeight = 960 };
        InProcessWindow.RunToCleanExit(new SdlHost(options, new Action<Scene>[] { scene =>
        {
            Tessera.Screens.GameScene.Build(scene, new Tessera.Screens.GameSceneOptions { Configure = c => c.adFillRate = 0 });
            scene.CreateNode("Closer").AddBehaviour<Closer>(c => c.probe = probe);
        } }));

        Assert.True(probe.closeSent, "the window never came up to be closed");
        // The game saves on its way out with the pause it tells every behaviour of: by then the player must see no window.
        Assert.Equal(false, probe.visibleWhileSaving);
    }

    private sealed class Probe
    {
        public bool closeSent;
        public bool? visibleWhileSaving;
    }

    /// <summary>Presses Alt+F4 once the window is up, and looks whether it still shows when the game pauses to save.</summary>
    private sealed class Closer : Behaviour
    {
        public Probe probe = null!;

        protected override void Start() => StartTask(Close());

        private IEnumerator<Wait?> Close()
        {
            for (int i = 0; i < 10; i++) yield return Wait.NextFrame;
            var window = XDo.FindWindow(Environment.ProcessId);
            XDo.Run("windowactivate", "--sync", window);
            XDo.Run("key", "alt+F4");
            probe.closeSent = true;
        }

        protected override void OnApplicationPause(bool paused)
        {
            if (paused && probe.closeSent) probe.visibleWhileSaving = IsVisible(Environment.ProcessId);
        }
    }

    /// <summary>Whether the process has a window on the screen (xdotool finds none once it is unmapped).</summary>
    private static bool IsVisible(int pid)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "search", "--all", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture), "--name", "^Tessera$" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
