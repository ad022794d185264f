namespace Tessera.Platform;

/// <summary>What a <see cref="FrameTask"/> waits for before it resumes.</summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame (a yielded null means the same).</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume once <paramref name="seconds"/> of game time have passed, never in the same frame.</summary>
    public static Wait Seconds(double seconds) => new SecondsWait(seconds);

    /// <summary>Resume once the operation (a download, another task) is done.</summary>
    public static Wait For(IPendingOperation operation) => new OperationWait(operation);

    internal sealed class NextFrameWait : Wait { }
    internal sealed class EndOfFrameWait : Wait { }
    internal sealed class SecondsWait(double seconds) : Wait { public readonly double seconds = seconds; }
    internal sealed class OperationWait(IPendingOperation op) : Wait { public readonly IPendingOperation op = op; }
}
