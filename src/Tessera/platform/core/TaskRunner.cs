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

    internal void Clear()
    {
        foreach (var t in running.ToArray()) t.Stop();
        running.Clear();
    }

    private void Compact() => running.RemoveAll(static t => t.IsDone);
}
