namespace Tessera.Platform;

/// <summary>
/// A small state machine of named states whose clips drive the opacity, position offset and scale of a
/// target node. Transitions fire on triggers (used up when taken), on bool parameters, or when a state's
/// clip ends. The machine is evaluated whenever a parameter changes, whenever it is asked for its state
/// and after every frame's per-frame steps, always against the scene clock, so it is a pure function of
/// the clock and the parameters it was given. One layer (0). Re-activating the node returns it to the
/// default state, as switching a screen back on should.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>The states; the first is the default unless <see cref="defaultState"/> names another.</summary>
    public List<AnimatorState> states = new();

    public List<AnimatorTransition> transitions = new();

    public string? defaultState;

    /// <summary>The node whose look the clips change; its own node when left empty.</summary>
    public Node? target;

    private Dictionary<string, bool> bools = new();
    private readonly List<string> triggers = new();
    private AnimatorState? current;
    private double enteredAt;
    private Vector2 appliedOffset;
    private Vector3 restScale = Vector3.One;
    private CanvasGroup? group;

    private const double Epsilon = 1e-6;
    private const int MaxStepsPerEvaluation = 16;

    // ---- building ----

    /// <summary>Adds a state; returns the animator so states and transitions can be chained.</summary>
    public Animator AddState(string name, AnimationClip? clip = null, string? next = null)
    {
        states.Add(new AnimatorState(name, clip, next));
        return this;
    }

    public Animator AddTransition(AnimatorTransition transition)
    {
        transitions.Add(transition);
        return this;
    }

    // ---- parameters ----

    /// <summary>Sets a trigger; it stays set until a transition uses it.</summary>
    public void SetTrigger(string name)
    {
        if (!triggers.Contains(name)) triggers.Add(name);
        Evaluate();
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetBool(string name, bool value)
    {
        bools[name] = value;
        Evaluate();
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    // ---- queries ----

    /// <summary>Name of the state playing on <paramref name="layer"/> (only layer 0 exists).</summary>
    public string GetCurrentStateName(int layer = 0) => GetCurrentAnimatorStateInfo(layer).name;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        if (layer != 0) throw new ArgumentOutOfRangeException(nameof(layer), "The animator has one layer.");
        Evaluate();
        var s = current!;
        float elapsed = (float)(Now - enteredAt);
        return new AnimatorStateInfo(s.name, s.Length, s.Length > 0 ? elapsed / s.Length : 1f);
    }

    public AnimatorState? FindState(string name) => states.Find(s => s.name == name);

    /// <summary>Length in seconds of the clip of state <paramref name="stateName"/>; 0 when it has none.</summary>
    public float GetClipLength(string stateName) => FindState(stateName)?.Length ?? 0f;

    /// <summary>Jumps to a state at once, as if a transition had just been taken.</summary>
    public void Play(string stateName)
    {
        Enter(stateName, Now);
        Evaluate();
    }

    // ---- lifecycle ----

    protected internal override void Awake()
    {
        target ??= node;
        restScale = target.LocalScale;
    }

    protected internal override void OnEnable()
    {
        triggers.Clear();
        current = null;
        Evaluate();
    }

    protected internal override void LateUpdate() => Evaluate();

    protected internal override void OnCloned() => bools = new Dictionary<string, bool>(bools);

    // ---- evaluation ----

    private double Now => node.Scene?.Clock.Time ?? App.Clock.Time;

    private void Evaluate()
    {
        if (states.Count == 0) return;
        double now = Now;
        if (current is null) Enter(defaultState ?? states[0].name, now);
        for (int step = 0; step < MaxStepsPerEvaluation; step++)
        {
            var taken = FindTransition();
            if (taken is not null)
            {
                if (taken.isTrigger) triggers.Remove(taken.parameter);
                Enter(taken.to, now);
                continue;
            }
            var s = current!;
            if (s.next is not null && now - enteredAt >= s.Length - Epsilon)
            {
                // The clip ended: its last values hold, and the next state starts where it ended, so chained
                // clips keep their timing even across a long frame.
                Apply(s.clip, s.Length);
                Enter(s.next, enteredAt + s.Length);
                continue;
            }
            break;
        }
        Apply(current!.clip, (float)(now - enteredAt));
    }

    private AnimatorTransition? FindTransition()
    {
        var name = current!.name;
        foreach (var t in transitions)
        {
            if (!t.Leaves(name)) continue;
            if (t.isTrigger ? triggers.Contains(t.parameter) : GetBool(t.parameter) == t.value) return t;
        }
        return null;
    }

    private void Enter(string stateName, double at)
    {
        current = FindState(stateName) ?? throw new InvalidOperationException($"Animator of '{node.name}' has no state '{stateName}'.");
        enteredAt = at;
    }

    private void Apply(AnimationClip? clip, float time)
    {
        if (clip is null || target is null) return;
        float p = clip.ProgressAt(time);
        if (clip.alpha is { } a)
        {
            group ??= target.GetBehaviour<CanvasGroup>() ?? target.AddBehaviour<CanvasGroup>();
            group.alpha = a.from + (a.to - a.from) * p;
        }
        if (clip.offset is { } o) MoveBy(Vector2.Lerp(o.from, o.to, p) - appliedOffset);
        if (clip.scale is { } sc) target.LocalScale = restScale * (sc.from + (sc.to - sc.from) * p);
    }

    // Moves by the change of offset only, so layout that moves the target meanwhile is kept.
    private void MoveBy(Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        appliedOffset += delta;
        var t = target!;
        if (t.RectTransform is { HasParentRect: true } rt) rt.anchoredPosition += delta;
        else t.LocalPosition += new Vector3(delta, 0);
    }
}
