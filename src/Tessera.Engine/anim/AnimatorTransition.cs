namespace Tessera.Platform;

/// <summary>
/// A switch between states of an <see cref="Animator"/>, taken when its condition holds: a trigger that was
/// set (and is then used up), or a bool parameter that has a given value.
/// </summary>
public sealed class AnimatorTransition
{
    private AnimatorTransition(string? from, string to, string parameter, bool isTrigger, bool value)
    {
        this.from = from;
        this.to = to;
        this.parameter = parameter;
        this.isTrigger = isTrigger;
        this.value = value;
    }

    /// <summary>State the transition leaves; null for any state other than <see cref="to"/>.</summary>
    public readonly string? from;
    public readonly string to;
    public readonly string parameter;
    public readonly bool isTrigger;

    /// <summary>For a bool condition: the value that makes the transition fire.</summary>
    public readonly bool value;

    public static AnimatorTransition OnTrigger(string? from, string trigger, string to) => new(from, to, trigger, true, true);

    public static AnimatorTransition OnBool(string? from, string parameter, bool value, string to) => new(from, to, parameter, false, value);

    internal bool Leaves(string state) => from is null ? state != to : from == state;
}
