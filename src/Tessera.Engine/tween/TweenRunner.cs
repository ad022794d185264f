namespace Tessera.Platform;

/// <summary>Starts and advances tweens: a float value with an update callback, a node's position or scale.</summary>
public sealed class TweenRunner
{
    private readonly Scene scene;
    private readonly List<Tween> running = new();
    private readonly List<Tween> snapshot = new();

    internal TweenRunner(Scene scene) => this.scene = scene;

    public int Count => running.Count;

    /// <summary>Animates a float from <paramref name="from"/> to <paramref name="to"/>, calling <paramref name="onUpdate"/> every frame.</summary>
    public Tween Value(Node owner, float from, float to, float time, Action<float> onUpdate, Func<float, float>? ease = null) =>
        Add(new Tween(owner, scene.clock.Time, time, ease ?? Ease.Default, p => onUpdate(from + (to - from) * p)));

    /// <summary>Moves a node to a world position.</summary>
    public Tween MoveTo(Node node, Vector3 worldTarget, float time, Func<float, float>? ease = null)
    {
        var start = node.Position;
        return Add(new Tween(node, scene.clock.Time, time, ease ?? Ease.Default, p => node.Position = Vector3.Lerp(start, worldTarget, p)));
    }

    /// <summary>Scales a node to a local scale.</summary>
    public Tween ScaleTo(Node node, Vector3 scale, float time, Func<float, float>? ease = null)
    {
        var start = node.LocalScale;
        return Add(new Tween(node, scene.clock.Time, time, ease ?? Ease.Default, p => node.LocalScale = Vector3.Lerp(start, scale, p)));
    }

    /// <summary>Ends every tween that belongs to <paramref name="owner"/>.</summary>
    public void KillAll(Node owner)
    {
        foreach (var t in running) if (t.owner == owner) t.Kill();
    }

    private Tween Add(Tween t)
    {
        running.Add(t);
        return t;
    }

    internal void Advance()
    {
        if (running.Count == 0) return;
        double time = scene.clock.Time;
        snapshot.Clear();
        snapshot.AddRange(running);
        foreach (var t in snapshot)
        {
            if (t.IsDone) continue;
            if (!t.owner.ActiveInHierarchy) { t.Kill(); continue; }
            try { t.Step(time); }
            catch (Exception e) { Log.Exception($"Tween on {t.owner} failed", e); t.Kill(); }
        }
        running.RemoveAll(static t => t.IsDone);
    }

    internal void Clear() => running.Clear();
}
