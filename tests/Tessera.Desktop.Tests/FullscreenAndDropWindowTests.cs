/*
 * Runs the game's real scene inside the test process and drives it with a coroutine. Run adds a
 * Walker node that starts the given walk on the frame loop, then blocks until the walk calls
 * App.Quit and returns the exit code. A walk leaves its findings in an object the test holds, a
 * Director or a list, and the test asserts on them once Run has returned.
 */
using System.Runtime.InteropServices;
using SDL;
using Tessera.Platform;
using static SDL.SDL3;

namespace Tessera.Desktop.Tests;

/// <summary>The window itself, driven from inside the game while it runs: fullscreen keys through X, a file dropped through SDL's queue.</summary>
[Collection(WindowCollection.Name)]
public class FullscreenAndDropWindowTests
{
    private const int Width = 540, Height = 960;

    [WindowManagerFact]
    public void F11_fills_the_screen_and_alt_enter_brings_the_window_back()
    {
        var dataDir = NewDataDir();
        try
        {
            var director = new Director();
            // The private display's size is the size the fullscreen capture must have, so it can
            // be compared exactly.
            using (new PrivateDisplay(1920, 1080)) Assert.Equal(0, Run(dataDir, director.Walk));
            Assert.Null(director.failure);
            var (full, back) = (director.full!, director.back!);
            Assert.Equal((1920, 1080), (full.Width, full.Height));
            Assert.Equal((Width, Height), (back.Width, back.Height));
            Assert.True(full.Pixels.Distinct().Count() >= 16, "the fullscreen frame looks blank");
            Keep(full, "home-fullscreen-1920x1080.png", dataDir);
            Assert.Contains("Fullscreen", File.ReadAllText(Path.Combine(dataDir, "tessera.log")));
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    [DisplayFact]
    public void A_file_dropped_on_the_window_reaches_the_game_in_the_next_frame()
    {
        var dataDir = NewDataDir();
        try
        {
            var seen = new List<string>();
            const string path = "/tmp/some picture é.png";
            Assert.Equal(0, Run(dataDir, () => DropWalk(path, seen)));
            // The three frames' lists are added together, so the path must show up exactly once: a
            // drop still listed in a second frame would give two entries.
            Assert.Equal(new[] { path }, seen);
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    private static IEnumerator<Wait?> DropWalk(string path, List<string> seen)
    {
        for (int i = 0; i < 3; i++) yield return Wait.NextFrame;
        // The event carries only a pointer to this text, so the memory must stay allocated until
        // the frames that handle the drop have run; the finally block frees it after them.
        var text = Marshal.StringToCoTaskMemUTF8(path);
        try
        {
            Assert.True(PushDrop(text));
            for (int i = 0; i < 3; i++)
            {
                yield return Wait.NextFrame;
                seen.AddRange(App.Input.droppedFiles);
            }
        }
        finally
        {
            Marshal.FreeCoTaskMem(text);
        }
        App.Quit();
    }

    /// <summary>Puts a drop on SDL's own event queue, where a file manager's drop would arrive.</summary>
    private static unsafe bool PushDrop(IntPtr utf8Path)
    {
        var e = new SDL_Event();
        e.drop.type = SDL_EventType.SDL_EVENT_DROP_FILE;
        e.drop.data = (byte*)utf8Path;
        return SDL_PushEvent(&e);
    }

    private static string NewDataDir() => Path.Combine(Path.GetTempPath(), "tessera-window-" + Guid.NewGuid().ToString("N")[..12]);

    /// <summary>
    /// Blocks for the whole life of the window, so a walk that never reaches App.Quit would keep
    /// the test waiting.
    /// </summary>
    private static int Run(string dataDir, Func<IEnumerator<Wait?>> walk)
    {
        var options = new DesktopOptions { DataDir = dataDir, WindowWidth = Width, WindowHeight = Height };
        return new SdlHost(options, new Action<Scene>[] { scene =>
        {
            Tessera.Screens.GameScene.Build(scene, new Tessera.Screens.GameSceneOptions());
            scene.CreateNode("Walker").AddBehaviour<Walker>(w => w.walk = walk);
        } }).Run();
    }

    /// <summary>
    /// Writes the capture only when TESSERA_SCREENSHOTS names a folder.
    /// </summary>
    private static void Keep(RgbaImage image, string name, string dataDir)
    {
        var folder = Environment.GetEnvironmentVariable("TESSERA_SCREENSHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name), ImageCodec.EncodePng(image));
    }

    private sealed class Walker : Behaviour
    {
        public Func<IEnumerator<Wait?>> walk = null!;

        protected override void Start() => StartTask(walk());
    }

    private sealed class Director
    {
        /// <summary>
        /// Null until the walk has captured them, so the test reads them only after Run has
        /// returned 0.
        /// </summary>
        public RgbaImage? full, back;
        public string? failure;

        public IEnumerator<Wait?> Walk()
        {
            for (int i = 0; i < 5; i++) yield return Wait.NextFrame;
            var window = XDo.FindWindow(Environment.ProcessId);
            // X sends key presses to the focused window, so focus must have arrived before F11 is
            // sent.
            XDo.Run("windowfocus", "--sync", window);
            XDo.Run("key", "F11");
            // Gives up after 300 frames and captures anyway; the test's size check then fails
            // instead of the walk hanging.
            for (int i = 0; i < 300 && App.Screen.Width != 1920; i++) yield return Wait.NextFrame;
            // The new width can be reported before the layout has settled, so 20 more frames pass,
            // and the capture waits for the end of a frame to get a fully drawn one.
            for (int i = 0; i < 20; i++) yield return Wait.NextFrame;
            yield return Wait.EndOfFrame;
            full = App.ScreenCapture.Capture();
            XDo.Run("key", "alt+Return");
            // Same wait in reverse: the window counts as back once its width is 540 again.
            for (int i = 0; i < 300 && App.Screen.Width != Width; i++) yield return Wait.NextFrame;
            for (int i = 0; i < 20; i++) yield return Wait.NextFrame;
            yield return Wait.EndOfFrame;
            back = App.ScreenCapture.Capture();
            App.Quit();
        }
    }
}
