namespace Tessera.Platform;

/// <summary>
/// An element of the scene tree: a transform (local position and scale, parent, sibling order),
/// an active flag and the behaviours attached to it.
/// </summary>
public sealed class Node
{
    /// <summary>The node's name; templates and tests find nodes by it.</summary>
    public string name;

    internal Node? parentNode;
    internal readonly List<Node> children = new();
    internal readonly List<Behaviour> behaviours = new();
    internal Scene? scene;
    internal RectTransform? rect;
    internal bool activeInHierarchyCache;
    internal int colliderCount;

    /// <summary>
    /// Canvases, cameras and world drawables in this subtree, enabled or not: the draw pass and the widget
    /// raycaster skip subtrees without any, so a frame's walk never visits nodes that draw nothing.
    /// </summary>
    internal int drawCount;

    private bool activeSelf = true;
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;

    public Node(string name = "Node") => this.name = name;

    /// <summary>The scene the node lives in, or null while it is detached.</summary>
    public Scene? Scene => scene;

    /// <summary>The parent node, or null for a node at the top of the scene (or detached).</summary>
    public Node? Parent => parentNode is { isSceneRoot: true } ? null : parentNode;

    /// <summary>Children in sibling order.</summary>
    public IReadOnlyList<Node> Children => children;

    public int ChildCount => children.Count;

    public Node GetChild(int index) => children[index];

    /// <summary>Behaviours in the order they were added.</summary>
    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>The node's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the node and all its ancestors are active and it lives in a scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchyCache;

    /// <summary>Destroyed nodes keep their data but are no longer part of any scene.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set for nodes that survive a scene reload.</summary>
    public bool DontDestroyOnLoad { get; set; }

    internal bool isSceneRoot;
    internal bool pendingDestroy;

    /// <summary>Waits in the scene's list of nodes to activate when the current loading scope ends.</summary>
    internal bool loadPending;

    /// <summary>The widget rectangle of this node, when it is a widget.</summary>
    public RectTransform? RectTransform => rect;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        scene?.RefreshActivation(this);
    }

    // ---- transform ----

    /// <summary>Position relative to the parent. For widgets it follows the rectangle's anchors.</summary>
    public Vector3 LocalPosition
    {
        get => rect is not null && rect.HasParentRect ? rect.ComputeLocalPosition(localPosition.Z) : localPosition;
        set
        {
            if (rect is not null && rect.HasParentRect) rect.SetFromLocalPosition(value);
            localPosition = value;
            TransformChanged();
        }
    }

    /// <summary>The stored local position, without widget layout (used by the canvas root).</summary>
    internal Vector3 RawLocalPosition { get => localPosition; set { localPosition = value; TransformChanged(); } }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; TransformChanged(); }
    }

    /// <summary>World position (for widgets: canvas units from the canvas's lower-left corner).</summary>
    public Vector3 Position
    {
        get
        {
            // One walk up the tree: each parent maps the point so far into its own parent's frame.
            var point = LocalPosition;
            for (var p = parentNode; p is not null && !p.isSceneRoot; p = p.parentNode)
                point = p.LocalPosition + p.localScale * point;
            return point;
        }
        set
        {
            var p = parentNode;
            if (p is null || p.isSceneRoot) { LocalPosition = value; return; }
            var s = p.LossyScale;
            var pp = p.Position;
            LocalPosition = new Vector3(Div(value.X - pp.X, s.X), Div(value.Y - pp.Y, s.Y), Div(value.Z - pp.Z, s.Z));
        }
    }

    /// <summary>The product of the local scales from the top of the tree down to this node.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var scale = localScale;
            for (var p = parentNode; p is not null && !p.isSceneRoot; p = p.parentNode) scale = p.localScale * scale;
            return scale;
        }
    }

    /// <summary>Converts a point of this node's frame to world coordinates.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + LossyScale * local;

    /// <summary>Converts a world point to this node's frame.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        var p = Position;
        return new Vector3(Div(world.X - p.X, s.X), Div(world.Y - p.Y, s.Y), Div(world.Z - p.Z, s.Z));
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    private void TransformChanged()
    {
        if (colliderCount > 0) scene?.OnCollidersMoved();
    }

    // ---- hierarchy ----

    /// <summary>Attaches the node under <paramref name="parent"/> (null: the top of its scene), as the last child.</summary>
    public void SetParent(Node? parent, bool worldPositionStays = false)
    {
        var targetScene = parent?.scene ?? scene;
        var newParent = parent ?? targetScene?.root;
        if (newParent == parentNode) return;
        for (var a = newParent; a is not null; a = a.parentNode)
            if (a == this) throw new InvalidOperationException("A node cannot become its own descendant.");
        var world = worldPositionStays ? Position : default;
        int colliders = colliderCount;
        if (parentNode is not null)
        {
            RemoveFromSiblings(parentNode.children);
            CountInAncestors(parentNode, -colliders, -drawCount);
        }
        parentNode = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            CountInAncestors(newParent, colliders, drawCount);
        }
        if (newParent?.scene != scene) SetSceneRecursive(newParent?.scene);
        if (worldPositionStays) Position = world;
        if (colliders > 0) scene?.OnCollidersMoved();
        scene?.RefreshActivation(this);
        if (scene is null) ClearActivationRecursive();
    }

    /// <summary>Adds colliders and drawing behaviours to <paramref name="from"/> and every node above it.</summary>
    internal static void CountInAncestors(Node? from, int colliders, int draws)
    {
        if (colliders == 0 && draws == 0) return;
        for (var a = from; a is not null; a = a.parentNode)
        {
            a.colliderCount += colliders;
            a.drawCount += draws;
        }
    }

    // Moving the last child is O(1), so pools that take and give back from the end stay cheap.
    private void RemoveFromSiblings(List<Node> siblings)
    {
        int last = siblings.Count - 1;
        if (last >= 0 && ReferenceEquals(siblings[last], this)) siblings.RemoveAt(last);
        else siblings.Remove(this);
    }

    private void SetSceneRecursive(Scene? s)
    {
        scene = s;
        foreach (var c in children) c.SetSceneRecursive(s);
    }

    private void ClearActivationRecursive()
    {
        if (!activeInHierarchyCache) return;
        Scene.Deactivate(this);
    }

    public int GetSiblingIndex() => parentNode?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentNode is null) return;
        var list = parentNode.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The first direct child with the name, or null.</summary>
    public Node? Find(string childName)
    {
        foreach (var c in children) if (c.name == childName) return c;
        return null;
    }

    /// <summary>The first node of the subtree (depth first, this node included) with the name, or null.</summary>
    public Node? FindDeep(string nodeName)
    {
        if (name == nodeName) return this;
        foreach (var c in children)
        {
            var f = c.FindDeep(nodeName);
            if (f is not null) return f;
        }
        return null;
    }

    // ---- behaviours ----

    /// <summary>Adds a behaviour. <paramref name="init"/> runs before its Awake, as layout data would.</summary>
    public T AddBehaviour<T>(Action<T>? init = null) where T : Behaviour, new()
    {
        var b = new T();
        b.node = this;
        behaviours.Add(b);
        if (b is RectTransform rt) rect = rt;
        init?.Invoke(b);
        if (b is Canvas or OrthoCamera or IWorldDrawable) CountInAncestors(this, 0, 1);
        b.OnAttached();
        scene?.OnBehaviourAdded(b);
        return b;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in behaviours) if (b is T t) return t;
        return null;
    }

    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchyCache || scene is null)
        {
            var own = GetBehaviour<T>();
            if (own is not null) return own;
        }
        foreach (var c in children)
        {
            if (!includeInactive && !c.activeSelf) continue;
            var f = c.GetBehaviourInChildren<T>(includeInactive);
            if (f is not null) return f;
        }
        return null;
    }

    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var n = this; n is not null && !n.isSceneRoot; n = n.parentNode)
        {
            var b = n.GetBehaviour<T>();
            if (b is not null) return b;
        }
        return null;
    }


    // ---- cloning and destruction ----

    /// <summary>
    /// Copies a template subtree, with its behaviours, under <paramref name="parent"/> (null: the top of the
    /// template's scene). References between objects of the template point at their copies.
    /// </summary>
    public static Node Clone(Node template, Node? parent) => NodeCloner.Clone(template, parent);

    /// <summary>Generic form of <see cref="Clone(Node, Node)"/> returning the clone's first behaviour of type T.</summary>
    public static T Clone<T>(T templateBehaviour, Node? parent) where T : Behaviour
    {
        var copy = NodeCloner.Clone(templateBehaviour.node, parent);
        int index = templateBehaviour.node.behaviours.IndexOf(templateBehaviour);
        return (T)copy.behaviours[index];
    }

    /// <summary>Destroys the node at the end of the current frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || pendingDestroy) return;
        if (scene is null) { DestroyImmediate(); return; }
        pendingDestroy = true;
        scene.QueueDestroy(this);
    }

    /// <summary>Destroys the node and its subtree at once.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed) return;
        var s = scene;
        if (activeInHierarchyCache) Scene.Deactivate(this);
        DestroyRecursive();
        if (parentNode is not null)
        {
            parentNode.children.Remove(this);
            CountInAncestors(parentNode, -colliderCount, -drawCount);
            parentNode = null;
        }
        if (colliderCount > 0) s?.OnCollidersMoved();
        SetSceneRecursive(null);
    }

    private void DestroyRecursive()
    {
        foreach (var c in children.ToArray()) c.DestroyRecursive();
        foreach (var b in behaviours.ToArray())
        {
            if (b.awoken) b.InvokeOnDestroy();
            b.destroyed = true;
        }
        IsDestroyed = true;
    }

    public override string ToString() => name;
}
