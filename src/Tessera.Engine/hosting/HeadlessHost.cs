using System.Threading;

namespace Tessera.Platform;

/// <summary>
/// Runs the game without a window, frame by frame, on a manual clock with scripted pointer, touch and
/// key input. Screen points are pixels from the lower-left corner. By default it works in a temporary
/// data folder that is deleted on dispose.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    /// <summary>Game time of one frame: 60 frames per second.</summary>
    public const double FrameTime = 1.0 / 60.0;

    private readonly bool ownsDataDir;
    private Vector2 pointer;

    public HeadlessHost(Action<Scene> scene, string? dataDir = null, int width = 540, int height = 960,
        bool mobile = false, Func<DateTime>? wallClock = null)
        : this(new HostOptions
        {
            Scenes = new[] { scene },
            DataDir = dataDir ?? NewTempFolder(),
            ScreenWidth = width,
            ScreenHeight = height,
            MobilePlatform = mobile,
            WallClock = wallClock,
        }, ownsData: dataDir is null)
    {
    }

    /// <param name="options">The screen, the scenes, the data folder and the clocks the game runs with.</param>
    /// <param name="ownsData">Whether disposing the host deletes the data folder (a temporary one it was given).</param>
    /// <param name="renderer">Draws each frame's list, for benchmarks that measure a real renderer; none by default.</param>
    public HeadlessHost(HostOptions options, bool ownsData = false, IRenderer? renderer = null) : base(options, renderer)
    {
        ownsDataDir = ownsData;
        Boot();
    }

    protected override bool SettlesWork => true;

    /// <summary>Every log line of this run.</summary>
    public MemoryLogSink Logs { get; } = new();

    public override void Boot()
    {
        base.Boot();
        Log.AddSink(Logs);
    }

    public static string NewTempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tessera-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        return dir;
    }

    // ---- frames ----

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame(FrameTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Advance(double seconds)
    {
        double end = Clock.Time + seconds - 1e-6;
        do RunFrame(FrameTime); while (Clock.Time < end);
    }

    /// <summary>Runs frames until the condition holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame(FrameTime);
        }
        return condition();
    }

    /// <summary>
    /// Like <see cref="RunUntil"/>, but lets real time pass for work on other threads (downloads, decodes) while
    /// game time stands still: the frames run with no delta, so what the game does by its clock (an ad that
    /// loads, a gate that opens) never depends on how fast the machine finished that work.
    /// </summary>
    public bool RunUntilReal(Func<bool> condition, TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < end)
        {
            if (condition()) return true;
            RunFrame(0);
            Thread.Sleep(2);
        }
        return condition();
    }

    // ---- pointer ----

    public Vector2 Pointer => pointer;

    public void MoveTo(Vector2 screen)
    {
        pointer = screen;
        Input.FeedPointer(screen);
    }

    public void Press(Vector2 screen, int button = 0)
    {
        MoveTo(screen);
        Input.FeedButtonDown(button);
    }

    public void Release(int button = 0) => Input.FeedButtonUp(button);

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Step();
        Release();
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        Press(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        if (!release) return;
        Release();
        Step();
    }

    public void Wheel(float steps) => Input.FeedWheel(steps);

    // ---- touches ----

    /// <summary>Puts finger <paramref name="id"/> down at, or moves it to, a point.</summary>
    public void Touch(int id, Vector2 screen) => Input.FeedTouch(id, screen);

    public void TouchEnd(int id) => Input.FeedTouchEnd(id);

    // ---- keys ----

    /// <summary>Presses and releases a key: it is down in the next frame.</summary>
    public void Key(Key key)
    {
        Input.FeedKeyDown(key);
        Input.FeedKeyUp(key);
    }

    public void KeyDown(Key key) => Input.FeedKeyDown(key);
    public void KeyUp(Key key) => Input.FeedKeyUp(key);

    /// <summary>Types <paramref name="text"/> as the keyboard would: it is this frame's typed text in the next frame.</summary>
    public void Type(string text) => Input.FeedText(text);

    // ---- window ----

    public void Resize(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
    }

    /// <summary>The centre of a widget in screen pixels from the lower-left.</summary>
    public Vector2 ScreenPointOf(Node widget)
    {
        var canvas = widget.GetBehaviourInParent<Canvas>() ?? throw new ArgumentException($"{widget.name} is not on a canvas.");
        var rt = widget.RectTransform ?? throw new ArgumentException($"{widget.name} has no rectangle.");
        return canvas.CanvasToScreen(rt.WorldCenter);
    }

    /// <summary>Screen point of a world point seen through a camera.</summary>
    public static Vector2 ScreenPointOf(OrthoCamera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public override void Dispose()
    {
        base.Dispose();
        Log.RemoveSink(Logs);
        if (!ownsDataDir) return;
        try { Directory.Delete(Options.DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
