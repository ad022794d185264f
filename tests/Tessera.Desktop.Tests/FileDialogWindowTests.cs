namespace Tessera.Desktop.Tests;

/// <summary>
/// The desktop's open-file dialog through SDL, answered by a stand-in for zenity (SDL's dialog driver when
/// there is no desktop portal): the answer comes on SDL's thread and must reach the game on its frame loop.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class FileDialogWindowTests
{
    /// <summary>
    /// One test in this order: SDL picks its dialog driver once a process, so the desktop without a dialog is
    /// asked first, then the one with zenity.
    /// </summary>
    [DisplayFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void Without_a_dialog_the_game_is_told_at_once_and_with_one_the_pick_reaches_its_frame_loop()
    {
        var dir = NewDir();
        var bin = Path.Combine(dir, "bin");
        Directory.CreateDirectory(bin);
        try
        {
            // Neither a portal (no session bus) nor zenity: refused before ShowOpenFileDialog returns.
            var refused = Ask(Path.Combine(dir, "none"), WithoutZenity());
            Assert.False(refused.shown);
            Assert.Null(refused.path);
            Assert.Contains("No file dialog on this desktop", File.ReadAllText(Path.Combine(dir, "none", "tessera.log")));

            const string picked = "/home/player/Pictures/holiday photo.jpg";
            var zenity = Path.Combine(bin, "zenity");
            File.WriteAllText(zenity, $"#!/bin/sh\nif [ \"$1\" = --version ]; then echo 3.44.0; exit 0; fi\necho \"$*\" > \"{dir}/asked\"\necho '{picked}'\n");
            File.SetUnixFileMode(zenity, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var answered = Ask(Path.Combine(dir, "zenity"), bin + ":" + WithoutZenity());
            Assert.True(answered.shown, "the dialog was not offered");
            Assert.Equal(picked, answered.path);
            Assert.True(answered.onFrameLoop, "the answer arrived off the frame loop");
            Assert.Contains("Choose a picture", File.ReadAllText(Path.Combine(dir, "asked")));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static string NewDir() => Path.Combine(Path.GetTempPath(), "tessera-dialog-" + Guid.NewGuid().ToString("N")[..12]);

    private static string WithoutZenity() => string.Join(':', (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(':', StringSplitOptions.RemoveEmptyEntries).Where(d => !File.Exists(Path.Combine(d, "zenity"))));

    /// <summary>Runs the window with this PATH and no session bus (so SDL has no portal), asks once and returns the answer.</summary>
    private static Answer Ask(string dataDir, string searchPath)
    {
        string? path = Environment.GetEnvironmentVariable("PATH"), bus = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        try
        {
            NativeEnvironment.Set("PATH", searchPath);
            NativeEnvironment.Set("DBUS_SESSION_BUS_ADDRESS", null);
            var result = new Answer();
            var options = new DesktopOptions { DataDir = dataDir, WindowWidth = 300, WindowHeight = 300 };
            InProcessWindow.RunToCleanExit(new SdlHost(options, new Action<Scene>[] { scene =>
                scene.CreateNode("Asker").AddBehaviour<Asker>(a => a.answer = result) }));
            return result;
        }
        finally
        {
            NativeEnvironment.Set("PATH", path);
            NativeEnvironment.Set("DBUS_SESSION_BUS_ADDRESS", bus);
        }
    }

    private sealed class Answer
    {
        public bool shown, onFrameLoop;
        public string? path;
    }

    private sealed class Asker : Behaviour
    {
        public Answer answer = null!;

        protected override void Start() => StartTask(Ask());

        private IEnumerator<Wait?> Ask()
        {
            yield return Wait.NextFrame;
            int loop = Environment.CurrentManagedThreadId;
            bool done = false;
            answer.shown = App.Desktop.ShowOpenFileDialog("Choose a picture", new[] { "png", "jpg" }, p =>
            {
                answer.path = p;
                answer.onFrameLoop = Environment.CurrentManagedThreadId == loop;
                done = true;
            });
            for (int i = 0; i < 600 && answer.shown && !done; i++) yield return Wait.Seconds(0.02f);
            App.Quit();
        }
    }
}
