namespace Tessera.Platform;

/// <summary>One piece of work given to <see cref="Workers"/>; cancelling it keeps its result from being handed back.</summary>
public sealed class WorkItem : IPendingOperation
{
    internal readonly Action handBack;
    internal Task? task;
    internal Exception? error;
    internal bool held;

    internal WorkItem(string what, Action handBack)
    {
        What = what;
        this.handBack = handBack;
    }

    /// <summary>What the work does, for the log.</summary>
    public string What { get; }

    /// <summary>The result has been handed back on the frame loop (or dropped: cancelled, or the work failed).</summary>
    public bool IsDone { get; internal set; }

    public bool Cancelled { get; private set; }

    /// <summary>Drops the result: nothing is called back. The work itself runs to its end.</summary>
    public void Cancel() => Cancelled = true;
}
