namespace Tessera.Platform;

/// <summary>
/// Game time and frame delta, advanced only between frames by the host, plus the local wall clock.
/// The desktop host feeds it from a stopwatch; tests drive it by hand.
/// </summary>
public sealed class GameClock
{
    /// <summary>Seconds of game time since the game started.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds between the previous frame and this one.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames run so far; the current frame's number during a frame.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The local wall clock; tests may replace it.</summary>
    public Func<DateTime> WallClock { get; set; } = () => DateTime.Now;

    /// <summary>Moves game time on by <paramref name="seconds"/> and starts a new frame.</summary>
    public void BeginFrame(double seconds)
    {
        if (seconds < 0) seconds = 0;
        DeltaTime = (float)seconds;
        Time += seconds;
        FrameCount++;
    }
}
