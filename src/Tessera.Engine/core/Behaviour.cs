namespace Tessera.Platform;

/// <summary>
/// The base of every behaviour. The scene calls the hooks at fixed moments: created (<see cref="Awake"/>),
/// becomes active (<see cref="OnEnable"/>), before its first frame (<see cref="Start"/>), each frame
/// (<see cref="Update"/>), after all per-frame steps (<see cref="LateUpdate"/>), becomes inactive
/// (<see cref="OnDisable"/>), destroyed (<see cref="OnDestroy"/>), app paused or resumed (<see cref="OnApplicationPause"/>).
/// </summary>
public abstract class Behaviour
{
    /// <summary>The node the behaviour is attached to.</summary>
    public Node node { get; internal set; } = null!;

    internal bool awoken;
    internal bool started;
    internal bool enabledHooked;
    internal bool destroyed;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal List<FrameTask>? tasks;

    private bool isEnabled = true;

    /// <summary>Disabled behaviours get no per-frame calls; their tasks keep running while the node is active.</summary>
    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            node.scene?.OnEnabledChanged(this);
        }
    }

    /// <summary>True when the behaviour is enabled and its node is active in the scene.</summary>
    public bool isActiveAndEnabled => isEnabled && node.ActiveInHierarchy && awoken;

    public bool IsDestroyed => destroyed;

    /// <summary>Shortcut for the node's scene.</summary>
    public Scene? scene => node.Scene;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The window lost the focus: a moment to commit what is unsaved (not a pause).</summary>
    protected internal virtual void OnApplicationFocusLost() { }

    /// <summary>Called right after the behaviour is attached, before any layout value is read.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called on a fresh copy made by <see cref="Node.Clone(Node, Node)"/> after its references were remapped.</summary>
    protected internal virtual void OnCloned() { }

    internal void InvokeOnDestroy() => OnDestroy();

    /// <summary>
    /// Starts a routine owned by this behaviour. It runs at once up to its first wait, then resumes in
    /// later frames; it ends when the node becomes inactive or is destroyed.
    /// </summary>
    public FrameTask StartTask(IEnumerator<Wait?> routine)
    {
        var s = node.Scene ?? throw new InvalidOperationException($"'{node.name}' is not in a scene.");
        var task = new FrameTask(this, routine);
        if (!node.ActiveInHierarchy) { task.Stop(); return task; }
        (tasks ??= new()).Add(task);
        s.tasks.Start(task);
        return task;
    }

    /// <summary>Ends every routine of this behaviour.</summary>
    public void StopAllTasks()
    {
        if (tasks is null || tasks.Count == 0) return;
        var running = tasks.ToArray();
        tasks.Clear();
        foreach (var t in running) t.Stop();
    }

    internal void ForgetTask(FrameTask task) => tasks?.Remove(task);

    public T? GetBehaviour<T>() where T : class => node.GetBehaviour<T>();

    public override string ToString() => $"{node?.name}:{GetType().Name}";
}
