using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Threading;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Tessera.Desktop;

/// <summary>
/// The desktop window around a <see cref="GameHost"/>: an SDL window with an OpenGL 3.3 core context, fed
/// every input event in order, drawn by <see cref="GlRenderer"/>. Minimising pauses the game, losing focus
/// saves the store, closing the window (or SIGINT, SIGTERM) pauses, saves and quits.
/// </summary>
public sealed unsafe class SdlHost
{
    /// <summary>Longest frame step: after a stall the game jumps at most this far ahead.</summary>
    public const double MaxFrameDelta = 0.1;

    private readonly DesktopOptions options;
    private readonly IReadOnlyList<Action<Scene>> scenes;
    private readonly MainThreadQueue frameLoop = new();
    private volatile bool signalled;
    private readonly StartupPhases startup = new();
    private SDL_Window* window;
    private SDL_GLContextState* context;
    private GameHost? running;
    // Made beside the window's opening and set once the first frame shows: nobody sees the icon sooner.
    private Task<(RgbaImage[]? images, string? problem)>? icon;
    // The window host of the run this code belongs to, kept with the run's other services.
    private static SdlHost? current
    {
        get => HostServices.Current.Get<SdlHost>();
        set => HostServices.Current.Set(value);
    }

    public SdlHost(DesktopOptions options, IReadOnlyList<Action<Scene>> scenes)
    {
        this.options = options;
        this.scenes = scenes;
    }

    /// <summary>The system's folders; default: everything in the options' data folder.</summary>
    public ISystemFolders? Folders { get; init; }

    /// <summary>The channel over which later starts hand over their files; null: none (tests).</summary>
    public ISingleInstance? Instance { get; init; }

    /// <summary>Tells the player that the game stopped (title, text); default: stderr and SDL's message box.</summary>
    public Action<string, string>? CrashReporter { get; init; }

    public const string CrashTitle = "Tessera stopped";

    private void ReportCrash(string title, string message)
    {
        if (CrashReporter is { } report) report(title, message);
        else CrashReport.Show(title, message, window);
    }

    /// <summary>What the player reads when the game stopped on <paramref name="e"/>.</summary>
    public static string CrashMessage(Exception e, bool saved, ISystemFolders folders) =>
        "Tessera ran into a problem it cannot get past and has to close.\n\n"
        + (saved ? "Your pictures and settings are saved up to this moment." : "Saving failed too: the last moments of painting may be lost.")
        + $"\n\n{e.GetType().Name}: {e.Message}\n\nThe details are in {Path.Combine(folders.State, FileLogSink.FileName)}.";

    /// <summary>Opens the window and runs until it closes; returns the process exit code.</summary>
    public int Run()
    {
        var folders = Folders ?? new OneFolder(options.DataDir, new XdgFolders());
        // The store, the fonts and the window's icon need no window: they are made on workers while SDL opens it.
        var early = new EarlyLog();
        Log.AddSink(early);
        var store = Task.Run(() => Timed(() => new PrefStore(new DataFolder(folders.Data)), out startup.store));
        var fontLoading = Task.Run(() => Timed(FontLibrary.Load, out startup.fonts));
        icon = Task.Run(WindowIcon.Prepare);
        var phase = Stopwatch.StartNew();
        if (!OpenWindow(out var reason))
        {
            Console.Error.WriteLine($"Tessera: could not open a window: {reason}");
            SDL_Quit();
            store.Result.Dispose();
            fontLoading.Result.Dispose();
            Log.RemoveSink(early);
            return 1;
        }
        startup.window = phase.Elapsed;
        var fonts = fontLoading.Result;
        phase.Restart();
        var gl = GL.GetApi(name => (IntPtr)SDL_GL_GetProcAddress(name));
        var renderer = new GlRenderer(gl, fonts);
        var capture = new ScreenCapture(gl, PixelSize);
        startup.gl = phase.Elapsed;
        GameHost? host = null;
        try
        {
            var (w, h) = PixelSize();
            host = new GameHost(new HostOptions
            {
                Scenes = scenes,
                DataDir = folders.Data,
                LogDir = folders.State,
                CacheDir = folders.Cache,
                ScreenWidth = w,
                ScreenHeight = h,
                LogToConsole = true,
                Fonts = fonts,
                Desktop = new DesktopServices(window, frameLoop, folders),
                ScreenCapture = capture,
                Audio = new SdlAudioService(),
                Store = store,
                ReturnMemoryAtRest = true,
                SettleWork = options.FixedTimeStep,
                WallClock = options.Today is { } today ? () => today + DateTime.Now.TimeOfDay : null,
            }, renderer);
            capture.EnsureDrawn = host.Drawing.EnsureDrawn;
            host.Boot();
            early.Replay();
            startup.scene = host.SceneBuildTime;
            running = host;
            Renderer = renderer;
            current = this;
            DisplayLoss.Watch(SDL_GetCurrentVideoDriver(), OnDisplayLost);
            XInputCopyFilter.Install(SDL_GetCurrentVideoDriver());
            Log.Info($"Window {w}x{h} pixels at density {SDL_GetWindowPixelDensity(window):0.##}; {gl.GetStringS(StringName.Renderer)}, OpenGL {gl.GetStringS(StringName.Version)}");
            if (fonts.RegularPath is not { } face) Log.Warning("No font file found (neither the game's own nor fc-match sans); using Skia's default face");
            else if (!face.StartsWith(BundledFonts.Folder, StringComparison.Ordinal)) Log.Warning($"The game's own font is missing from {BundledFonts.Folder}; using {face}");
            return Loop(host, renderer, capture);
        }
        catch (Exception e)
        {
            // Nothing is thrown at the player: the store and the open picture are saved while SDL and GL still
            // stand, then a plain box says what happened.
            Log.Error($"Tessera stopped: {e}");
            bool saved = host is not null && host.SaveAfterCrash();
            ReportCrash(CrashTitle, CrashMessage(e, saved, folders));
            return 1;
        }
        finally
        {
            running = null;
            current = null;
            // Every way out commits the store before the window and its GL context go.
            try { host?.Dispose(); }
            catch (Exception e) { Console.Error.WriteLine($"Tessera: closing failed: {e}"); }
            DisplayLoss.Stop();
            // A failed boot leaves the host half made; only the window's own resources are released then.
            renderer.Dispose();
            // Hosts booted later in this process (tests) must not measure with fonts that are gone.
            if (App.Fonts == fonts) App.Fonts = new ApproximateFontMetrics();
            fonts.Dispose();
            SDL_StopTextInput(window);
            SDL_GL_DestroyContext(context);
            SDL_DestroyWindow(window);
            SDL_Quit();
        }
    }

    private static T Timed<T>(Func<T> work, out TimeSpan took)
    {
        var watch = Stopwatch.StartNew();
        var result = work();
        took = watch.Elapsed;
        return result;
    }

    /// <summary>The window host running now, if any (for tests that look at its frame loop from inside the game).</summary>
    internal static SdlHost? Current => current;

    /// <summary>The game the window runs.</summary>
    internal GameHost? Game => running;

    /// <summary>The window's renderer while the game runs.</summary>
    internal GlRenderer? Renderer { get; private set; }

    /// <summary>True when the frame running now was started by input that woke a game at rest.</summary>
    internal bool WokeForInput { get; private set; }

    /// <summary>Resizes the open window to <paramref name="width"/> x <paramref name="height"/> points (for tests and tools that script the window).</summary>
    public static void SetWindowSize(int width, int height)
    {
        if (current is not { window: not null } host) return;
        SDL_SetWindowSize(host.window, width, height);
        SDL_SyncWindow(host.window);
    }

    private bool OpenWindow(out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            reason = "no display (neither DISPLAY nor WAYLAND_DISPLAY is set)";
            return false;
        }
        // The host handles SIGINT and SIGTERM itself, the same way as the close button.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SdlLog.Route();
        // On a Linux X session SDL would first try Wayland, whose library complains on the terminal that there
        // is no Wayland session; a player who chose a driver (SDL_VIDEO_DRIVER) keeps it. Other systems (Windows,
        // also under Wine) have drivers of their own.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        // Switching to another window is not leaving the game: a fullscreen window stays up (a pause, and the
        // interstitial that follows its resume, belong to minimising alone), whatever the environment says.
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_MINIMIZE_ON_FOCUS_LOSS, "0", SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetAppMetadata(App.ProductName, App.Version, App.DesktopId);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            reason = SDL_GetError() ?? "SDL could not start its video";
            return false;
        }
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        window = SDL_CreateWindow(App.ProductName, options.WindowWidth, options.WindowHeight, flags);
        if (window is null)
        {
            reason = SDL_GetError() ?? "SDL could not make the window";
            return false;
        }
        context = SDL_GL_CreateContext(window);
        if (context is null)
        {
            reason = "no OpenGL 3.3 core context: " + SDL_GetError();
            return false;
        }
        SDL_GL_MakeCurrent(window, context);
        SDL_SetWindowMinimumSize(window, 240, 320);
        SDL_StartTextInput(window);
        return true;
    }

    private (int width, int height) PixelSize()
    {
        int w, h;
        SDL_GetWindowSizeInPixels(window, &w, &h);
        return (Math.Max(1, w), Math.Max(1, h));
    }

    /// <summary>Longest sleep of a minimised window between two looks at its events.</summary>
    private const double MinimisedWait = 0.5;

    /// <summary>
    /// Longest sleep of a game at rest: behaviours that poll in their frames (work handed back by other
    /// threads, the reminder's watcher) still look four times a second; timers wake it when due, input at once.
    /// </summary>
    private const double MaxRest = 0.25;

    private bool rested;

    private int Loop(GameHost host, GlRenderer renderer, ScreenCapture capture)
    {
        // Ctrl+C in a terminal and a session's SIGTERM close the window the same way as its close button.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        var events = new WindowEvents(window);
        var stopwatch = Stopwatch.StartNew();
        double last = 0, firstWork = 0, laterWork = 0, firstRender = 0;
        int frames = 0;
        var stats = new FrameStats();
        bool saved = options.ScreenshotPath is null;
        double due = 0;
        // Frame-limited runs draw as fast as they can; otherwise the display's refresh paces the game.
        SDL_GL_SetSwapInterval(options.FixedTimeStep ? 0 : 1);

        while (!App.QuitRequested && !host.HasShutDown && !signalled)
        {
            events.Pump(host.Input);
            if (events.CloseRequested) break;
            if (events.FocusLost)
            {
                events.FocusLost = false;
                host.FocusLost();
            }
            if (events.ToggleFullscreen)
            {
                events.ToggleFullscreen = false;
                bool full = (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;
                SDL_SetWindowFullscreen(window, !full);
                SDL_SyncWindow(window);
                Log.Info(full ? "Left fullscreen" : "Fullscreen");
            }
            if (events.Exposed)
            {
                events.Exposed = false;
                host.Drawing.Invalidate();
            }
            frameLoop.Drain();
            TakeHandedOver(host.Input);

            bool minimised = events.Minimised || (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;
            if (minimised != host.IsPaused) host.SetPaused(minimised);
            if (minimised)
            {
                // Paused: no frame runs until the window comes back, which is an event.
                events.WaitUntil(host.Input, stopwatch, stopwatch.Elapsed.TotalSeconds + MinimisedWait, eventWakes: true);
                last = stopwatch.Elapsed.TotalSeconds;
                host.Drawing.Invalidate();
                continue;
            }

            double now = stopwatch.Elapsed.TotalSeconds;
            // A rest is no stall: the game time it slept through passes whole.
            double delta = options.FixedTimeStep ? HeadlessHost.FrameTime : Math.Clamp(now - last, 0, rested ? MaxRest : MaxFrameDelta);
            last = now;

            var (width, height) = PixelSize();
            host.Screen.Width = width;
            host.Screen.Height = height;
            renderer.SetViewport(width, height);
            // A window hidden behind others or on another desktop runs its timers but draws nothing.
            bool hidden = (SDL_GetWindowFlags(window) & (SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_OCCLUDED)) != 0;
            host.Drawing.Suspended = hidden && !options.FixedTimeStep;

            double renderedBefore = renderer.RenderSeconds;
            host.RunFrame(delta);
            frames++;
            if (options.Frames is int limit && frames >= limit && options.ScreenshotPath is { } path)
            {
                saved = capture.SavePng(path);
                if (saved) Log.Info($"Saved a screenshot to {path}");
            }
            double work = stopwatch.Elapsed.TotalSeconds - now;
            if (frames == 1)
            {
                firstWork = work;
                firstRender = renderer.RenderSeconds;
                startup.scene += TimeSpan.FromSeconds(work);
                Log.Info(startup.Line((DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds));
            }
            else laterWork += work;
            double swapStart = stopwatch.Elapsed.TotalSeconds;
            if (host.Drawing.Drew && !SDL_GL_SwapWindow(window)) ReportBrokenDisplay(host);
            if (!host.Drawing.Drew) renderer.Sweep();
            // With the first frame on the screen, the board's shaders are made ready while the home screen shows.
            if (frames == 1)
            {
                renderer.WarmUp(Tessera.Board.TileShaders.WarmUpQuads());
                if (WindowIcon.Set(window, icon!.Result) is { } iconProblem) Log.Warning(iconProblem);
            }
            if (frames > 1) stats.Add(frames, work, stopwatch.Elapsed.TotalSeconds - swapStart, renderer.RenderSeconds - renderedBefore);
            // Pictures held back for the upload budget show in the next frame, whatever else changes.
            if (renderer.Deferred) host.Drawing.Invalidate();

            if (options.Frames is int max && frames >= max) break;
            if (!options.FixedTimeStep) due = Pace(host, events, stopwatch, due, hidden);
            else
            {
                // A scripted run steps 1/60 s of game time a frame and keeps to the wall clock as well: a frame
                // with nothing new to draw takes next to no time, and keys and clicks sent from outside (a
                // test's) must reach a run that is still going.
                double wait = now + HeadlessHost.FrameTime - stopwatch.Elapsed.TotalSeconds;
                if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
            }
        }

        // The first frame loads fonts and uploads textures; the rest show the steady cost.
        if (frames > 1)
        {
            double drawing = (renderer.RenderSeconds - firstRender) / (frames - 1);
            if (stats.Summary() is { } worst) Log.Info(worst);
            Log.Info($"{frames} frames: the first took {firstWork * 1000:F1} ms, the others {laterWork / (frames - 1) * 1000:F2} ms on average (before the buffer swap; {drawing * 1000:F2} ms of it in the renderer; {host.Drawing.FramesDrawn} frames drawn)");
        }
        // The player asked to leave: the window goes at once, and the saving that follows happens out of sight.
        SDL_HideWindow(window);
        SDL_SyncWindow(window);
        Log.Info("Closing: the window is hidden, saving");
        host.Shutdown();
        return saved ? 0 : 1;
    }

    /// <summary>A later start of the game asked for this copy: it shows its window, on top, and passes the files on.</summary>
    private void TakeHandedOver(Input input)
    {
        if (Instance is null) return;
        while (Instance.TryTake(out var request))
        {
            if ((SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0) SDL_RestoreWindow(window);
            SDL_RaiseWindow(window);
            input.FeedHandedOver(request);
        }
    }

    /// <summary>
    /// Sleeps until the next frame is due, reading events meanwhile: one period of the game's frame rate
    /// after the last (for displays whose buffer swap does not wait for the refresh), or, while the game is
    /// at rest or hidden, until input arrives or its next timer or poll is due. Returns when the next frame is due.
    /// </summary>
    private double Pace(GameHost host, WindowEvents events, Stopwatch stopwatch, double due, bool hidden)
    {
        int fps = App.TargetFrameRate;
        double period = fps > 0 ? 1.0 / fps : 0, now = stopwatch.Elapsed.TotalSeconds;
        if (due <= 0 || now - due > period) due = now;
        double next = due + period;
        WokeForInput = false;
        rested = hidden || host.IsAtRest;
        if (!rested)
        {
            events.WaitUntil(host.Input, stopwatch, next, eventWakes: false);
            return next;
        }
        // At rest: input wakes the loop at once (yet no sooner than one period after the last frame), the
        // tasks' timers when they are due, and the polls of work on other threads at the latest after MaxRest.
        double rest = Math.Min(MaxRest, host.SecondsToNextTimer);
        WokeForInput = events.WaitUntil(host.Input, stopwatch, Math.Max(next, now + rest), eventWakes: true);
        events.WaitUntil(host.Input, stopwatch, next, eventWakes: false);
        return Math.Max(next, stopwatch.Elapsed.TotalSeconds);
    }

    private void ReportBrokenDisplay(GameHost host)
    {
        Log.Error($"The display stopped answering: {SDL_GetError()}");
        host.Shutdown();
    }

    /// <summary>The display went away: nothing can be drawn or read any more, but the game's data can still be saved.</summary>
    private void OnDisplayLost()
    {
        if (running is { HasShutDown: false } host) host.Shutdown();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        signalled = true;
        WindowEvents.Wake();
    }
}
