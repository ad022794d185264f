namespace Tessera.Platform;

/// <summary>
/// The scene tree and its one frame loop. A frame runs, in this order: input steps (widgets, then the
/// world), first-frame <c>Start</c>s, <c>Update</c>, due tasks, tweens, <c>LateUpdate</c>, drawing,
/// end-of-frame tasks, end-of-frame destruction. Activation work of nodes built inside
/// <see cref="BeginLoading"/> waits until the matching <see cref="EndLoading"/>, so layout values set
/// after <see cref="Node.AddBehaviour{T}"/> are in place before <c>Awake</c>.
/// </summary>
public sealed class Scene
{
    internal readonly Node root = new("<root>") { isSceneRoot = true };
    internal readonly GameClock clock;
    internal readonly TaskRunner tasks;

    private readonly SlotList updates = new(false);
    private readonly SlotList lateUpdates = new(true);
    private readonly List<Behaviour> startQueue = new();
    private readonly List<Behaviour> startSnapshot = new();
    private readonly List<Node> destroyQueue = new();
    private readonly List<IInputStep> inputSteps = new();
    private readonly List<Node> loadedNodes = new();
    private readonly List<IInputStep> inputSnapshot = new();
    private int loadingDepth;

    public Scene(GameClock clock)
    {
        this.clock = clock;
        root.scene = this;
        root.activeInHierarchyCache = true;
        tasks = new TaskRunner(this);
        Tweens = new TweenRunner(this);
    }

    /// <summary>The clock the scene runs on.</summary>
    public GameClock Clock => clock;

    /// <summary>Running tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The nodes at the top of the tree.</summary>
    public IReadOnlyList<Node> RootNodes => root.children;

    /// <summary>Build index of the loaded scene.</summary>
    public int BuildIndex { get; internal set; }

    /// <summary>Raised after a scene finished loading.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised when colliders moved, so world pointer routing can rebuild its grid.</summary>
    internal event Action? CollidersMoved;

    /// <summary>True while a frame's drawing runs: changing the tree there is not allowed.</summary>
    public bool IsDrawing { get; internal set; }

    /// <summary>Creates a node at the top of the scene.</summary>
    public Node CreateNode(string name, Node? parent = null)
    {
        var n = new Node(name);
        n.SetParent(parent ?? root);
        return n;
    }

    public void BeginLoading() => loadingDepth++;

    public void EndLoading()
    {
        if (loadingDepth == 0) throw new InvalidOperationException("EndLoading without BeginLoading.");
        if (--loadingDepth > 0) return;
        // Only the nodes touched while loading need their activation: a clone made during play must not
        // walk the whole tree (a board holds thousands of tiles).
        if (loadedNodes.Count == 0) return;
        var touched = loadedNodes.ToArray();
        loadedNodes.Clear();
        foreach (var n in touched) n.loadPending = false;
        foreach (var n in touched)
            if (n.scene == this && !n.IsDestroyed) Propagate(n);
    }

    /// <summary>Loading scope: <c>using (scene.Loading()) { ...build nodes... }</c>.</summary>
    public LoadingScope Loading() { BeginLoading(); return new LoadingScope(this); }

    public readonly struct LoadingScope(Scene scene) : IDisposable
    {
        public void Dispose() => scene.EndLoading();
    }

    public bool IsLoading => loadingDepth > 0;

    internal void RaiseSceneLoaded() => SceneLoaded?.Invoke(this);

    public void AddInputStep(IInputStep step)
    {
        if (inputSteps.Contains(step)) return;
        inputSteps.Add(step);
        inputSteps.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void RemoveInputStep(IInputStep step) => inputSteps.Remove(step);

    // ---- activation ----

    internal void RefreshActivation(Node node)
    {
        if (loadingDepth > 0) { NoteLoaded(node); return; }
        Propagate(node);
    }

    private void Propagate(Node node)
    {
        var p = node.parentNode;
        bool shouldBeActive = node.isSceneRoot || (node.ActiveSelf && p is not null && p.activeInHierarchyCache && node.scene == this);
        if (shouldBeActive && !node.activeInHierarchyCache) Activate(node);
        else if (!shouldBeActive && node.activeInHierarchyCache) Deactivate(node);
        else if (shouldBeActive)
        {
            // Already active: newly added children or behaviours may still need their activation.
            foreach (var b in node.behaviours.ToArray()) EnsureAwakeAndEnabled(b);
            foreach (var c in node.children.ToArray()) Propagate(c);
        }
    }

    private void Activate(Node node)
    {
        node.activeInHierarchyCache = true;
        foreach (var b in node.behaviours.ToArray()) EnsureAwakeAndEnabled(b);
        foreach (var c in node.children.ToArray())
            if (node.activeInHierarchyCache && c.ActiveSelf && c.parentNode == node) Activate(c);
    }

    internal static void Deactivate(Node node)
    {
        if (!node.activeInHierarchyCache) return;
        // Children first go quiet so a parent's OnDisable sees a consistent subtree.
        foreach (var c in node.children.ToArray()) Deactivate(c);
        node.activeInHierarchyCache = false;
        foreach (var b in node.behaviours.ToArray())
        {
            b.StopAllTasks();
            if (b.enabledHooked) node.scene?.Unhook(b);
        }
    }

    private void EnsureAwakeAndEnabled(Behaviour b)
    {
        if (b.destroyed || !b.node.activeInHierarchyCache) return;
        if (!b.awoken)
        {
            b.awoken = true;
            try { b.Awake(); } catch (Exception e) { Log.Exception($"{b}.Awake failed", e); }
            if (!b.node.activeInHierarchyCache) return;
        }
        if (b.enabled && !b.enabledHooked) Hook(b);
    }

    private void Hook(Behaviour b)
    {
        b.enabledHooked = true;
        try { b.OnEnable(); } catch (Exception e) { Log.Exception($"{b}.OnEnable failed", e); }
        if (!b.enabledHooked) return;
        var (update, late) = BehaviourHooks.Of(b.GetType());
        if (update) updates.Add(b);
        if (late) lateUpdates.Add(b);
        if (!b.started) startQueue.Add(b);
    }

    private void Unhook(Behaviour b)
    {
        b.enabledHooked = false;
        updates.Remove(b);
        lateUpdates.Remove(b);
        try { b.OnDisable(); } catch (Exception e) { Log.Exception($"{b}.OnDisable failed", e); }
    }

    private void NoteLoaded(Node node)
    {
        if (node.loadPending) return;
        node.loadPending = true;
        loadedNodes.Add(node);
    }

    internal void OnBehaviourAdded(Behaviour b)
    {
        if (loadingDepth > 0) { NoteLoaded(b.node); return; }
        if (!b.node.activeInHierarchyCache) return;
        EnsureAwakeAndEnabled(b);
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        if (!b.awoken || !b.node.activeInHierarchyCache) return;
        if (b.enabled && !b.enabledHooked) Hook(b);
        else if (!b.enabled && b.enabledHooked) Unhook(b);
    }

    internal void OnCollidersMoved() => CollidersMoved?.Invoke();

    internal void QueueDestroy(Node node) => destroyQueue.Add(node);

    // ---- the frame ----

    /// <summary>Runs one frame after the host advanced the clock and fed this frame's input.</summary>
    public void RunFrame(IRenderer? renderer, DrawList drawList)
    {
        // A snapshot, since steps may add or remove steps; reused so a frame allocates nothing.
        inputSnapshot.Clear();
        inputSnapshot.AddRange(inputSteps);
        foreach (var step in inputSnapshot)
        {
            try { step.Dispatch(); } catch (Exception e) { Log.Exception($"Input step {step} failed", e); }
        }
        RunStarts();
        updates.ForEach(static b => b.Update());
        tasks.ResumeDue();
        Tweens.Advance();
        lateUpdates.ForEach(static b => b.LateUpdate());
        IsDrawing = true;
        try
        {
            drawList.Clear();
            RenderPass.Build(this, drawList);
            renderer?.Render(drawList);
        }
        finally { IsDrawing = false; }
        tasks.ResumeEndOfFrame();
        ApplyDestroys();
    }

    private void RunStarts()
    {
        // Starts can enable more behaviours; they start in the same pass, like objects made in Awake.
        while (startQueue.Count > 0)
        {
            startSnapshot.Clear();
            startSnapshot.AddRange(startQueue);
            startQueue.Clear();
            foreach (var b in startSnapshot)
            {
                if (b.started || b.destroyed || !b.isActiveAndEnabled) continue;
                b.started = true;
                try { b.Start(); } catch (Exception e) { Log.Exception($"{b}.Start failed", e); }
            }
        }
    }

    private void ApplyDestroys()
    {
        if (destroyQueue.Count == 0) return;
        var list = destroyQueue.ToArray();
        destroyQueue.Clear();
        foreach (var n in list) n.DestroyImmediate();
    }

    /// <summary>Tells every active behaviour that the app was paused or resumed.</summary>
    public void Pause(bool paused) => TellActive(nameof(Behaviour.OnApplicationPause), b => b.OnApplicationPause(paused));

    /// <summary>Tells every active behaviour that the window lost the focus.</summary>
    public void FocusLost() => TellActive(nameof(Behaviour.OnApplicationFocusLost), b => b.OnApplicationFocusLost());

    /// <summary>Calls <paramref name="call"/> on every active behaviour; one that throws is logged and the rest still hear.</summary>
    private void TellActive(string what, Action<Behaviour> call)
    {
        var all = new List<Behaviour>();
        Collect(root, all);
        foreach (var b in all)
        {
            if (!b.isActiveAndEnabled) continue;
            try { call(b); } catch (Exception e) { Log.Exception($"{b}.{what} failed", e); }
        }
    }

    private static void Collect(Node n, List<Behaviour> into)
    {
        if (!n.activeInHierarchyCache) return;
        into.AddRange(n.behaviours);
        foreach (var c in n.children) Collect(c, into);
    }

    /// <summary>Destroys every node that does not survive scene changes.</summary>
    internal void ClearForReload()
    {
        foreach (var n in root.children.ToArray())
            if (!n.DontDestroyOnLoad) n.DestroyImmediate();
    }

    /// <summary>Destroys everything, for the end of a run.</summary>
    public void Shutdown()
    {
        foreach (var n in root.children.ToArray()) n.DestroyImmediate();
        tasks.Clear();
        Tweens.Clear();
    }

    /// <summary>Every node of the scene in tree order (for tests and tools).</summary>
    public IEnumerable<Node> AllNodes()
    {
        var stack = new Stack<Node>();
        for (int i = root.children.Count - 1; i >= 0; i--) stack.Push(root.children[i]);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            yield return n;
            for (int i = n.children.Count - 1; i >= 0; i--) stack.Push(n.children[i]);
        }
    }

    /// <summary>The first node with the name anywhere in the scene.</summary>
    public Node? Find(string name) => AllNodes().FirstOrDefault(n => n.name == name);
}
