namespace Tessera.Platform;

/// <summary>
/// A running animation between two values over a time on the game clock. Its value is a function of the
/// clock, so jumping the clock to the end gives the final value.
/// </summary>
public sealed class Tween
{
    internal readonly Node owner;
    internal readonly double startTime;
    internal readonly float duration;
    internal readonly Func<float, float> ease;
    internal readonly Action<float> apply;
    internal Action? onComplete;

    internal Tween(Node owner, double startTime, float duration, Func<float, float> ease, Action<float> apply)
    {
        this.owner = owner;
        this.startTime = startTime;
        this.duration = duration;
        this.ease = ease;
        this.apply = apply;
    }

    public bool IsDone { get; private set; }

    /// <summary>Node the tween belongs to; it ends when that node becomes inactive.</summary>
    public Node Owner => owner;

    /// <summary>Runs <paramref name="callback"/> when the tween reaches its end (not when it is killed).</summary>
    public Tween OnComplete(Action callback) { onComplete += callback; return this; }

    public void Kill() => IsDone = true;

    /// <summary>Eased progress at <paramref name="time"/>, 0..1.</summary>
    public float ProgressAt(double time)
    {
        if (duration <= 0) return 1f;
        var t = (float)Math.Clamp((time - startTime) / duration, 0, 1);
        return ease(t);
    }

    internal void Step(double time)
    {
        if (IsDone) return;
        bool finished = duration <= 0 || time - startTime >= duration;
        apply(finished ? ease(1f) : ProgressAt(time));
        if (!finished) return;
        IsDone = true;
        onComplete?.Invoke();
    }
}
