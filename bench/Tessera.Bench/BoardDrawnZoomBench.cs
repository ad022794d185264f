/*
 * Measures a zoom sweep with real OpenGL drawing in an SDL window. Setup creates the window and
 * context, loads the GL functions through that context, and hands the renderer to a BoardBenchGame
 * whose screen has the window's size. The benchmark then moves the board's zoom slider and steps
 * the host frame by frame. Cleanup releases the renderer while its context still exists, and the
 * context before its window.
 */
using SDL;
using Silk.NET.OpenGL;
using Tessera.Desktop;
using static SDL.SDL3;

namespace Tessera.Bench;

/// <summary>
/// The zoom sweep of <see cref="BoardFrameBench"/> drawn by the window's own renderer, each frame finished on
/// the GPU, so the numbers' cost in the driver counts. Needs a display: run it under xvfb-run.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 6)]
public unsafe class BoardDrawnZoomBench
{
    private BoardBenchGame game = null!;
    private SDL_Window* window;
    private SDL_GLContextState* context;
    private GL gl = null!;
    private FontLibrary fonts = null!;
    private GlRenderer renderer = null!;

    [ParamsSource(typeof(BoardBenchGame), nameof(BoardBenchGame.Sides))]
    public int Side;

    /// <summary>The window, "WxH": the tall phone-shaped one and a full-HD screen.</summary>
    [Params("540x960", "1920x1080")]
    public string Window = "540x960";

    [GlobalSetup]
    public void Setup()
    {
        var size = Window.Split('x').Select(int.Parse).ToArray();
        int width = size[0], height = size[1];
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) throw new InvalidOperationException("no display for the drawn benchmark: " + SDL_GetError());
        // The attributes apply to windows and contexts created later, so they must be set before
        // SDL_CreateWindow.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        window = SDL_CreateWindow("Tessera bench", width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        context = SDL_GL_CreateContext(window);
        if (window is null || context is null) throw new InvalidOperationException("no OpenGL 3.3 window: " + SDL_GetError());
        SDL_GL_MakeCurrent(window, context);
        // Buffer swaps do not wait for the display's refresh, which would otherwise cap the frame
        // rate and hide the drawing cost.
        SDL_GL_SetSwapInterval(0);
        gl = GL.GetApi(name => (IntPtr)SDL_GL_GetProcAddress(name));
        fonts = FontLibrary.Load();
        renderer = new GlRenderer(gl, fonts);
        renderer.SetViewport(width, height);

        game = new BoardBenchGame(Side, renderer, width, height);
        App.Fonts = fonts;
        game.OpenWithProgress();
        game.Host.Step(5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        SDL_Quit();
    }

    [Benchmark(Description = "Zoom sweep drawn, full out to full in (60 frames)", OperationsPerInvoke = BoardFrameBench.SweepFrames + 1)]
    public void ZoomSweepDrawn()
    {
        var slider = game.Board.zoomSlider;
        // The bound is inclusive: i = 0 gives 0, 30 gives 0.5 and 60 gives 1, so 61 frames run and
        // OperationsPerInvoke adds 1.
        for (int i = 0; i <= BoardFrameBench.SweepFrames; i++)
        {
            slider.value = i / (float)BoardFrameBench.SweepFrames;
            game.Host.Step();
            // Blocks until the GPU has executed the frame's commands; without it the time could
            // cover little more than queuing them.
            gl.Finish();
        }
    }
}
