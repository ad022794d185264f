using Tessera.Platform;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The desktop's open-file dialog through SDL, answered by a stand-in for zenity (SDL's dialog driver when
/// there is no desktop portal): the answer comes on SDL's thread and must reach the game on its frame loop.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public class FileDialogWindowTests
{
    [DisplayFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_picked_file_reaches_the_game_on_its_frame_loop()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tessera-dialog-" + Guid.NewGuid().ToString("N")[..12]);
        var bin = Path.Combine(dir, "bin");
        Directory.CreateDirectory(bin);
        const string picked = "/home/player/Pictures/holiday photo.jpg";
        var zenity = Path.Combine(bin, "zenity");
        File.WriteAllText(zenity, $"#!/bin/sh\nif [ \"$1\" = --version ]; then echo 3.44.0; exit 0; fi\necho \"$*\" > \"{dir}/asked\"\necho '{picked}'\n");
        File.SetUnixFileMode(zenity, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string? path = Environment.GetEnvironmentVariable("PATH"), bus = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        try
        {
            NativeEnvironment.Set("PATH", bin + ":" + path);
            // No session bus: SDL goes straight to zenity instead of the portal.
            NativeEnvironment.Set("DBUS_SESSION_BUS_ADDRESS", null);
            var result = new Answer();
            var options = new DesktopOptions { DataDir = Path.Combine(dir, "data"), WindowWidth = 300, WindowHeight = 300 };
            int exit = new SdlHost(options, new Action<Scene>[] { scene =>
                scene.CreateNode("Asker").AddBehaviour<Asker>(a => a.answer = result) }).Run();
            Assert.Equal(0, exit);
            Assert.True(result.shown, "the dialog was not offered");
            Assert.Equal(picked, result.path);
            Assert.True(result.onFrameLoop, "the answer arrived off the frame loop");
            Assert.Contains("Choose a picture", File.ReadAllText(Path.Combine(dir, "asked")));
        }
        finally
        {
            NativeEnvironment.Set("PATH", path);
            NativeEnvironment.Set("DBUS_SESSION_BUS_ADDRESS", bus);
            try { Directory.Delete(dir, true); } catch (IOException) { }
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
