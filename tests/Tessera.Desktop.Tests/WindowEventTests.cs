/*
 * Runs the game inside the test process and provokes window and input events while its frames go
 * by. Each test makes a data folder name and hands Run an iterator, which a Walker in the scene
 * starts as a game task. The iterator waits some frames, causes the events, notes what the game
 * reports in an object the test holds, and calls App.Quit; only then does Run return the exit code
 * and the test compare the notes. Fullscreen and minimising go through xdotool on a private
 * display, while drops and touches are pushed straight onto SDL's queue.
 */
using System.Runtime.InteropServices;
using System.Threading;
using SDL;
using static SDL.SDL3;

namespace Tessera.Desktop.Tests;

/// <summary>The window and its events, driven from inside the game while it runs: fullscreen keys through X; drops, fingers and the mouse SDL makes of them through SDL's own queue.</summary>
[Collection(InProcessGameCollection.Name)]
public class WindowEventTests
{
    /// <summary>
    /// The window's size also enters the expected values: the walk waits for this width after
    /// fullscreen, and the touch positions are shares of 540 and 960.
    /// </summary>
    private const int Width = 540, Height = 960;

    [WindowManagerFact]
    public void F11_fills_the_screen_and_alt_enter_brings_the_window_back()
    {
        var dataDir = NewDataDir();
        try
        {
            var director = new Director();
            // The display lives only as long as the run. Its width, 1920, is what Director.Walk
            // waits for after F11, so the two must change together.
            using (new PrivateDisplay(1920, 1080)) Assert.Equal(0, Run(dataDir, director.Walk));
            var (full, back) = (director.full!, director.back!);
            Assert.Equal((1920, 1080), (full.Width, full.Height));
            Assert.Equal((Width, Height), (back.Width, back.Height));
            // A frame of one flat colour has a single distinct value; sixteen is the least that
            // counts as a drawn screen.
            Assert.True(full.Pixels.Distinct().Count() >= 16, "the fullscreen frame looks blank");
            Keep(full, "home-fullscreen-1920x1080.png", dataDir);
            Assert.Contains("Fullscreen", File.ReadAllText(Path.Combine(dataDir, "tessera.log")));
        }
        finally
        {
            // A folder that is missing or still in use raises an IOException, which is swallowed
            // so that cleaning up does not hide the test's own result.
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    [WindowManagerFact]
    public void Minimising_pauses_the_game_and_restoring_resumes_it()
    {
        var dataDir = NewDataDir();
        try
        {
            var pauses = new List<bool>();
            using (new PrivateDisplay(1280, 1024)) Assert.Equal(0, Run(dataDir, () => MinimiseWalk(pauses)));
            // Minimised, restored, and paused once more by the quit, which saves on its way out.
            Assert.Equal(new[] { true, false, true }, pauses);
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    private static IEnumerator<Wait?> MinimiseWalk(List<bool> pauses)
    {
        // Added before the window is minimised, so the log holds the first pause as well.
        App.Scene!.CreateNode("PauseLog").AddBehaviour<PauseLog>(p => p.log = pauses);
        for (int i = 0; i < 5; i++) yield return Wait.NextFrame;
        var window = XDo.FindWindow(Environment.ProcessId);
        XDo.Run("windowminimize", "--sync", window);
        // No frame runs while the window is minimised; the player comes back to it a moment later.
        var back = Task.Run(() => { Thread.Sleep(800); XDo.Run("windowactivate", "--sync", window); });
        // These waits cannot finish while the window is minimised, which is why the restore comes
        // from another thread: the walk itself would never get to it.
        for (int i = 0; i < 10; i++) yield return Wait.NextFrame;
        // Makes sure the restore command has returned before the game quits, and rethrows here if
        // it failed.
        back.Wait();
        for (int i = 0; i < 5; i++) yield return Wait.NextFrame;
        App.Quit();
    }

    private sealed class PauseLog : Behaviour
    {
        public List<bool> log = null!;

        protected override void OnApplicationPause(bool paused) => log.Add(paused);
    }

    [DisplayFact]
    public void A_file_dropped_on_the_window_reaches_the_game_in_the_next_frame()
    {
        var dataDir = NewDataDir();
        try
        {
            var seen = new List<string>();
            // The file is never created, as only the path's text is checked. The space and the é
            // show that it arrives whole and is read as UTF-8.
            const string path = "/tmp/some picture é.png";
            Assert.Equal(0, Run(dataDir, () => DropWalk(path, seen)));
            Assert.Equal(new[] { path }, seen);
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    [DisplayFact]
    public void Fingers_become_touches_and_the_mouse_SDL_makes_of_them_is_ignored()
    {
        var dataDir = NewDataDir();
        try
        {
            var frames = new List<string>();
            Assert.Equal(0, Run(dataDir, () => TouchWalk(frames)));
            // Finger 1 down at a quarter of the width and height (from the top), finger 2 joins, both lift.
            Assert.Equal(new[]
            {
                "touches: 0 Began (135,720); button down",
                "touches: 0 Stationary (135,720) 1 Began (405,240); button held",
                "touches: 0 Ended (135,720) 1 Ended (405,240); button up",
                "touches: ; button none",
            }, frames);
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    private static IEnumerator<Wait?> TouchWalk(List<string> frames)
    {
        for (int i = 0; i < 3; i++) yield return Wait.NextFrame;
        // One entry per frame. The second pushes nothing for finger 11, which must then read as
        // Stationary; the last pushes nothing at all, to show that ended touches and the button's
        // release are gone a frame later.
        var steps = new Action[]
        {
            () => { PushFinger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 11, 0.25f, 0.25f); PushTouchMouse(true); },
            () => PushFinger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 12, 0.75f, 0.75f),
            () => { PushFinger(SDL_EventType.SDL_EVENT_FINGER_UP, 11, 0.25f, 0.25f); PushFinger(SDL_EventType.SDL_EVENT_FINGER_UP, 12, 0.75f, 0.75f); PushTouchMouse(false); },
            () => { },
        };
        foreach (var step in steps)
        {
            step();
            yield return Wait.NextFrame;
            // Read after the wait, so it reflects the events pushed just before it. SDL's fingers
            // 11 and 12 are expected as fingerId 0 and 1.
            var input = App.Input;
            var touches = string.Join(" ", input.Touches.Select(t => $"{t.fingerId} {t.phase} ({t.position.X:0},{t.position.Y:0})"));
            // Press and release are asked for before the held state, so the frame of a press reads
            // "down" and not "held".
            string button = input.GetMouseButtonDown(0) ? "down" : input.GetMouseButtonUp(0) ? "up" : input.GetMouseButton(0) ? "held" : "none";
            frames.Add($"touches: {touches}; button {button}");
        }
        App.Quit();
    }

    /// <summary>
    /// Takes x and y as shares of the window, with y counted from the top, while the game reports y
    /// from the bottom: (0.25, 0.25) in a 540 by 960 window is expected at (0.25 * 540, 0.75 * 960)
    /// = (135, 720). Both fingers share one touch device and differ only in their finger id.
    /// </summary>
    private static unsafe void PushFinger(SDL_EventType type, ulong finger, float x, float y)
    {
        var e = new SDL_Event();
        e.tfinger.type = type;
        e.tfinger.touchID = (SDL_TouchID)1;
        e.tfinger.fingerID = (SDL_FingerID)finger;
        e.tfinger.x = x;
        e.tfinger.y = y;
        Assert.True(SDL_PushEvent(&e));
    }

    /// <summary>The left button SDL makes of a touch, which must not press a second time.</summary>
    private static unsafe void PushTouchMouse(bool down)
    {
        var e = new SDL_Event();
        e.button.type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
        // SDL's reserved mouse id for events made from touches; it is what tells this press apart
        // from one of a real mouse.
        e.button.which = SDL_TOUCH_MOUSEID;
        e.button.button = (byte)SDLButton.SDL_BUTTON_LEFT;
        e.button.down = down;
        e.button.x = 500;
        e.button.y = 10;
        Assert.True(SDL_PushEvent(&e));
    }

    private static IEnumerator<Wait?> DropWalk(string path, List<string> seen)
    {
        for (int i = 0; i < 3; i++) yield return Wait.NextFrame;
        // The event carries only a pointer to this text, so the memory must outlive the frames in
        // which the game reads it; it is freed in the finally block, after the loop.
        var text = Marshal.StringToCoTaskMemUTF8(path);
        try
        {
            Assert.True(PushDrop(text));
            for (int i = 0; i < 3; i++)
            {
                yield return Wait.NextFrame;
                // Gathers the drops of three frames in one list, so a path reported in more than
                // one frame would appear twice and fail the comparison.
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
        // SDL copies the event but not the text behind this pointer, which stays the caller's to
        // free.
        e.drop.data = (byte*)utf8Path;
        return SDL_PushEvent(&e);
    }

    /// <summary>
    /// Builds only the name, made unique by twelve hex digits of a new GUID; nothing is created on
    /// disk here.
    /// </summary>
    private static string NewDataDir() => Path.Combine(Path.GetTempPath(), "tessera-window-" + Guid.NewGuid().ToString("N")[..12]);

    /// <summary>
    /// Blocks until the walk calls App.Quit, then gives the host's exit code. The walk is passed as
    /// a function, so its iterator is made in Walker.Start, once the scene exists.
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

    private static void Keep(RgbaImage image, string name, string dataDir)
    {
        var folder = Environment.GetEnvironmentVariable("TESSERA_SCREENSHOTS");
        // Without the variable nothing is written, so an ordinary run leaves no pictures behind.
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
        /// Both stay null until Walk has captured them, and are read after the run.
        /// </summary>
        public RgbaImage? full, back;

        public IEnumerator<Wait?> Walk()
        {
            for (int i = 0; i < 5; i++) yield return Wait.NextFrame;
            var window = XDo.FindWindow(Environment.ProcessId);
            XDo.Run("windowfocus", "--sync", window);
            XDo.Run("key", "F11");
            // Waits for the new width for at most 300 frames and goes on either way, so a key that
            // did nothing shows up as a wrong picture size instead of a hang.
            for (int i = 0; i < 300 && App.Screen.Width != 1920; i++) yield return Wait.NextFrame;
            for (int i = 0; i < 20; i++) yield return Wait.NextFrame;
            // The capture is taken at the end of a frame, when that frame has been drawn.
            yield return Wait.EndOfFrame;
            full = App.ScreenCapture.Capture();
            XDo.Run("key", "alt+Return");
            for (int i = 0; i < 300 && App.Screen.Width != Width; i++) yield return Wait.NextFrame;
            for (int i = 0; i < 20; i++) yield return Wait.NextFrame;
            yield return Wait.EndOfFrame;
            back = App.ScreenCapture.Capture();
            App.Quit();
        }
    }
}
