namespace Tessera.Platform;

/// <summary>
/// A timed change of a node's look: opacity, a position offset and a uniform scale, each from one value
/// to another over <see cref="length"/> seconds along one easing curve. A property the clip does not name
/// is left as it is. A clip of length 0 is a pose: it sets its end values at once.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length)
    {
        this.name = name;
        this.length = Math.Max(0f, length);
    }

    public readonly string name;

    /// <summary>Seconds from the first to the last value.</summary>
    public readonly float length;

    /// <summary>Progress curve shared by every property of the clip.</summary>
    public Func<float, float> ease = Ease.OutCubic;

    public (float from, float to)? alpha;

    /// <summary>Offset from the node's resting place (canvas units for widgets, world units otherwise).</summary>
    public (Vector2 from, Vector2 to)? offset;

    public (float from, float to)? scale;

    public AnimationClip Fade(float from, float to) { alpha = (from, to); return this; }

    public AnimationClip Slide(Vector2 from, Vector2 to) { offset = (from, to); return this; }

    public AnimationClip Zoom(float from, float to) { scale = (from, to); return this; }

    public AnimationClip WithEase(Func<float, float> curve) { ease = curve; return this; }

    /// <summary>Eased progress 0..1 at <paramref name="time"/> seconds into the clip.</summary>
    public float ProgressAt(float time) => length <= 0f ? ease(1f) : ease(Math.Clamp(time / length, 0f, 1f));
}
