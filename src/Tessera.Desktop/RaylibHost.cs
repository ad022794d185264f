using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// The desktop window around a <see cref="GameHost"/>: feeds it the window's input and size, runs a
/// frame per refresh and lets <see cref="RaylibRenderer"/> draw it. Minimising pauses the game,
/// losing focus saves the settings, closing the window shuts the game down cleanly.
/// </summary>
public sealed class RaylibHost
{
    /// <summary>Longest frame step: after a stall the game jumps at most this far ahead.</summary>
    public const double MaxFrameDelta = 0.1;

    private readonly DesktopOptions options;
    private readonly IReadOnlyList<Action<Scene>> scenes;
    private volatile bool signalled;

    public RaylibHost(DesktopOptions options, IReadOnlyList<Action<Scene>> scenes)
    {
        this.options = options;
        this.scenes = scenes;
    }

    /// <summary>Opens the window and runs until it closes; returns the process exit code.</summary>
    public int Run()
    {
        if (!OpenWindow())
        {
            Console.Error.WriteLine("Tessera: could not open a window: no X display (DISPLAY is not set)");
            return 1;
        }
        var fonts = FontLibrary.FromSystem();
        var renderer = new RaylibRenderer(fonts);
        GameHost? host = null;
        try
        {
            host = new GameHost(new HostOptions
            {
                Scenes = scenes,
                DataDir = options.DataDir,
                ScreenWidth = Raylib.GetRenderWidth(),
                ScreenHeight = Raylib.GetRenderHeight(),
                LogToConsole = true,
                Fonts = fonts,
                Desktop = new DesktopServices(),
                ScreenCapture = new WindowCapture(),
                Audio = new RaylibAudioService(),
            }, renderer);
            host.Boot();
            if (!fonts.HasFontFile) Log.Warning("No system font found (fc-match sans); using raylib's built-in font");
            int exit = Loop(host);
            host.Dispose();
            return exit;
        }
        finally
        {
            // A failed boot leaves the host half made; only the window's own resources are released then.
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    private bool OpenWindow()
    {
        // raylib 5.5 crashes inside InitWindow when GLFW finds no display, so look before asking it.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The multisampling hint is a wish: servers without multisampled visuals (Xvfb) give a plain one.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, App.ProductName);
        if (!Raylib.IsWindowReady()) return false;
        // Escape is the game's Back key, not raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(240, 320);
        return true;
    }

    private int Loop(GameHost host)
    {
        // Ctrl+C in a terminal and a session's SIGTERM close the window the same way as its close button.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        var input = new RaylibInput();
        var stopwatch = Stopwatch.StartNew();
        double last = 0, firstWork = 0, laterWork = 0;
        int frames = 0, targetFps = -1;
        bool focused = Raylib.IsWindowFocused();
        bool saved = options.ScreenshotPath is null;

        while (!Raylib.WindowShouldClose() && !App.QuitRequested && !host.HasShutDown && !signalled)
        {
            if (!options.FixedTimeStep && App.TargetFrameRate != targetFps)
            {
                targetFps = App.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }

            bool minimised = Raylib.IsWindowMinimized();
            if (minimised != host.IsPaused) host.SetPaused(minimised);
            bool nowFocused = Raylib.IsWindowFocused();
            if (focused && !nowFocused) host.FocusLost();
            focused = nowFocused;

            if (minimised)
            {
                Raylib.PollInputEvents();
                Raylib.WaitTime(0.05);
                last = stopwatch.Elapsed.TotalSeconds;
                continue;
            }

            double now = stopwatch.Elapsed.TotalSeconds;
            double delta = options.FixedTimeStep ? HeadlessHost.FrameTime : Math.Clamp(now - last, 0, MaxFrameDelta);
            last = now;

            int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
            host.Screen.Width = width;
            host.Screen.Height = height;
            input.Feed(host.Input, width, height);

            Raylib.BeginDrawing();
            host.RunFrame(delta);
            frames++;
            if (options.Frames is int limit && frames >= limit && options.ScreenshotPath is { } path)
            {
                saved = ScreenCapture.SavePng(path);
                if (saved) Log.Info($"Saved a screenshot to {path}");
            }
            double work = stopwatch.Elapsed.TotalSeconds - now;
            if (frames == 1) firstWork = work; else laterWork += work;
            Raylib.EndDrawing();

            if (options.Frames is int max && frames >= max) break;
        }

        // The first frame loads fonts and uploads textures; the rest show the steady cost.
        if (frames > 1)
            Log.Info($"{frames} frames: the first took {firstWork * 1000:F1} ms, the others {laterWork / (frames - 1) * 1000:F2} ms on average (before the buffer swap)");
        host.Shutdown();
        return saved ? 0 : 1;
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        signalled = true;
    }
}
