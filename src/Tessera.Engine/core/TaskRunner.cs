namespace Tessera.Platform;

/// <summary>Resumes the scene's <see cref="FrameTask"/>s at the right moments of the frame.</summary>
public sealed class TaskRunner
{
    private readonly Scene scene;
    private readonly List<FrameTask> running = new();
    private readonly List<FrameTask> snapshot = new();

    internal TaskRunner(Scene scene) => this.scene = scene;

    public int Count => running.Count;

    internal void Start(FrameTask task)
    {
        running.Add(task);
        task.Step(scene.clock.FrameCount, scene.clock.Time);
    }

    /// <summary>Resumes every task whose wait is over (the frame's task phase).</summary>
    internal void ResumeDue()
    {
        long frame = scene.clock.FrameCount;
        double time = scene.clock.Time;
        snapshot.Clear();
        foreach (var t in running) if (!t.IsDone && t.IsDue(frame, time)) snapshot.Add(t);
        foreach (var t in snapshot)
            if (!t.IsDone && t.owner.node.ActiveInHierarchy) t.Step(frame, time);
        Compact();
    }

    /// <summary>Resumes the tasks that wait for the end of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        long frame = scene.clock.FrameCount;
        double time = scene.clock.Time;
        snapshot.Clear();
        foreach (var t in running) if (!t.IsDone && t.WaitsForEndOfFrame) snapshot.Add(t);
        foreach (var t in snapshot)
            if (!t.IsDone && t.owner.node.ActiveInHierarchy) t.Step(frame, time);
        Compact();
    }

    /// <summary>
    /// How long the frame loop may rest before a task needs a frame, in seconds of game time: 0 when one
    /// waits for the next frame, infinity when none waits for anything but an operation or nothing at all.
    /// </summary>
    internal double SecondsToNextDue()
    {
        double soonest = double.PositiveInfinity, time = scene.clock.Time;
        foreach (var t in running)
        {
            if (t.IsDone) continue;
            switch (t.current)
            {
                case null or Wait.NextFrameWait or Wait.EndOfFrameWait: return 0;
                case Wait.SecondsWait s: soonest = Math.Min(soonest, Math.Max(0, t.waitStart + s.seconds - time)); break;
            }
        }
        return soonest;
    }

    internal void Clear()
    {
        foreach (var t in running.ToArray()) t.Stop();
        running.Clear();
    }

    private void Compact() => running.RemoveAll(static t => t.IsDone);
}
