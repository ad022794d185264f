namespace Tessera.Platform;

/// <summary>
/// A named state of an <see cref="Animator"/>: it plays its clip (if any) from the moment it is entered and,
/// when <see cref="next"/> is set, moves on to that state as soon as the clip has ended.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip = null, string? next = null)
    {
        this.name = name;
        this.clip = clip;
        this.next = next;
    }

    public readonly string name;
    public readonly AnimationClip? clip;

    /// <summary>State entered automatically when the clip ends; null stays on the clip's last values.</summary>
    public readonly string? next;

    public float Length => clip?.length ?? 0f;
}
