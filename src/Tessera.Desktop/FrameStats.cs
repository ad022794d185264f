namespace Tessera.Desktop;

/// <summary>
/// The work of each frame before its buffer swap, after the first (which loads fonts and uploads textures):
/// the average, the longest and how many frames went over the 60 Hz budget, written to the log at exit.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>One frame at 60 frames per second.</summary>
    public const double BudgetSeconds = 1.0 / 60.0;

    private double total, worst, worstSwap;
    private int frames, over;
    private long worstFrame;

    /// <param name="drawSeconds">The part of <paramref name="workSeconds"/> the renderer took.</param>
    public void Add(long frame, double workSeconds, double swapSeconds, double drawSeconds)
    {
        frames++;
        total += workSeconds;
        if (workSeconds > BudgetSeconds)
        {
            over++;
            // With --verbose, each frame over budget says whether the game or the drawing took the time.
            Log.Debug($"Frame {frame} took {workSeconds * 1000:F1} ms of work, {drawSeconds * 1000:F1} ms of it drawing");
        }
        if (workSeconds > worst)
        {
            worst = workSeconds;
            worstFrame = frame;
        }
        worstSwap = Math.Max(worstSwap, workSeconds + swapSeconds);
    }

    public int Frames => frames;
    public double AverageSeconds => frames == 0 ? 0 : total / frames;

    /// <summary>The line the log gets at exit, or null when only the first frame ran.</summary>
    public string? Summary() => frames == 0 ? null :
        $"Worst frame {worst * 1000:F1} ms of work (frame {worstFrame}), {worstSwap * 1000:F1} ms with its buffer swap; {over} of {frames} frames over {BudgetSeconds * 1000:F1} ms";
}
