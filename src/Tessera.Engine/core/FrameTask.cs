namespace Tessera.Platform;

/// <summary>A routine that the frame loop resumes until it ends. It belongs to a behaviour.</summary>
public sealed class FrameTask : IPendingOperation
{
    internal readonly Behaviour owner;
    internal readonly IEnumerator<Wait?> routine;
    internal Wait? current;
    internal long waitFrame;
    internal double waitStart;

    internal FrameTask(Behaviour owner, IEnumerator<Wait?> routine)
    {
        this.owner = owner;
        this.routine = routine;
    }

    /// <summary>True once the routine has ended or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The exception that ended the routine, if any.</summary>
    public Exception? Fault { get; private set; }

    public Behaviour Owner => owner;

    /// <summary>Ends the routine; it is not resumed again.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        owner.ForgetTask(this);
        try { routine.Dispose(); } catch { /* a routine's finally block must not break the loop */ }
    }

    internal void Step(long frame, double time)
    {
        if (IsDone) return;
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e)
        {
            Fault = e;
            Log.Exception($"Task of {owner} failed", e);
            Stop();
            return;
        }
        if (!more) { Stop(); return; }
        current = routine.Current;
        waitFrame = frame;
        waitStart = time;
    }

    internal bool IsDue(long frame, double time)
    {
        if (frame <= waitFrame) return false;
        return current switch
        {
            null or Wait.NextFrameWait => true,
            Wait.SecondsWait s => time - waitStart >= s.seconds - 1e-6,
            Wait.OperationWait o => o.op.IsDone,
            Wait.EndOfFrameWait => false,
            _ => true,
        };
    }

    internal bool WaitsForEndOfFrame => current is Wait.EndOfFrameWait;
}
