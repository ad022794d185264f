namespace Tessera.Platform;

/// <summary>
/// A rectangle of its node's frame (centre offset and size in local units) that the world pointer can hit.
/// Enabling or disabling it (or its node) is free; changing its size or centre, or moving, scaling or
/// re-parenting its node, has the scene's <see cref="WorldPointer"/> rebuild its grid on the next query.
/// </summary>
public sealed class BoxCollider : Behaviour
{
    // The current run's count of registrations, which orders colliders that overlap.
    private sealed class Registrations
    {
        public long count;
    }

    private static long NextRegistration() => ++HostServices.Current.Part<Registrations>().count;

    private Vector2 boxSize = Vector2.One;
    private Vector2 boxCenter;

    /// <summary>Size in the node's local units.</summary>
    public Vector2 size
    {
        get => boxSize;
        set { if (boxSize == value) return; boxSize = value; ShapeChanged(); }
    }

    /// <summary>Offset of the box's centre from the node, in local units.</summary>
    public Vector2 center
    {
        get => boxCenter;
        set { if (boxCenter == value) return; boxCenter = value; ShapeChanged(); }
    }

    /// <summary>Registration order: among overlapping colliders at the same depth the later one wins.</summary>
    internal long Registration { get; private set; }

    /// <summary>The box in world units (lower-left corner and size).</summary>
    public RectF WorldBounds
    {
        get
        {
            var p = node.Position;
            return BoundsAt(new Vector2(p.X, p.Y), node.LossyScale);
        }
    }

    /// <summary>The box for a node placed at <paramref name="position"/> with <paramref name="scale"/>.</summary>
    internal RectF BoundsAt(Vector2 position, Vector3 scale)
    {
        var s = new Vector2(scale.X, scale.Y);
        var c = position + s * boxCenter;
        var half = Vector2.Abs(s * boxSize) * 0.5f;
        return new RectF(c.X - half.X, c.Y - half.Y, half.X * 2f, half.Y * 2f);
    }

    internal override void OnAttached()
    {
        Registration = NextRegistration();
        Node.CountInAncestors(node, 1, 0);
        node.Scene?.OnCollidersMoved();
    }

    protected internal override void OnCloned() => Registration = NextRegistration();

    protected internal override void Awake()
    {
        // The pointer for the scene must exist before anything moves, so it hears every change.
        if (node.Scene is { } s) WorldPointer.For(s);
    }

    private void ShapeChanged()
    {
        if (node is not null) node.Scene?.OnCollidersMoved();
    }
}
