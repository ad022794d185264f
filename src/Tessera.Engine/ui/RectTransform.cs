namespace Tessera.Platform;

/// <summary>
/// The rectangle of a widget, placed in its parent's rectangle by anchors (0..1 of the parent), a pivot
/// (0..1 of its own size), a size delta and an anchored position, all in canvas units with y upwards.
/// Its node's local position is the pivot's place in the parent's frame, whose origin is the parent's pivot.
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Size minus the anchors' span of the parent.</summary>
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 anchoredPosition;

    internal bool HasParentRect => node.parentNode?.rect is not null;

    private RectTransform? ParentRect => node.parentNode?.rect;

    /// <summary>Size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var p = ParentRect;
            if (p is null) return sizeDelta;
            return (anchorMax - anchorMin) * p.Size + sizeDelta;
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in the node's own frame (the pivot at the origin), unscaled.</summary>
    public RectF Rect
    {
        get
        {
            var s = Size;
            return new RectF(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Sets the size, keeping the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var p = ParentRect;
        sizeDelta = p is null ? size : size - (anchorMax - anchorMin) * p.Size;
    }

    public void SetWidth(float width) => SetSize(new Vector2(width, Size.Y));

    public void SetHeight(float height) => SetSize(new Vector2(Size.X, height));

    /// <summary>Anchors and pivot at one point of the parent (e.g. (0, 1) for the top-left corner).</summary>
    public void AnchorAt(Vector2 point, Vector2? pivotPoint = null)
    {
        var size = Size;
        anchorMin = anchorMax = point;
        pivot = pivotPoint ?? point;
        sizeDelta = size;
    }

    /// <summary>Stretches over the whole parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    private Vector2 AnchorReference()
    {
        var p = ParentRect!;
        var pr = p.Rect;
        var boxMin = new Vector2(pr.x, pr.y) + anchorMin * new Vector2(pr.width, pr.height);
        var boxMax = new Vector2(pr.x, pr.y) + anchorMax * new Vector2(pr.width, pr.height);
        return Vector2.Lerp(boxMin, boxMax, pivot);
    }

    internal Vector3 ComputeLocalPosition(float z)
    {
        var r = AnchorReference() + anchoredPosition;
        return new Vector3(r.X, r.Y, z);
    }

    internal void SetFromLocalPosition(Vector3 local) => anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();

    /// <summary>The rectangle in canvas (world) units.</summary>
    public RectF WorldRect
    {
        get
        {
            var p = node.Position;
            var s = node.LossyScale;
            var r = Rect;
            return new RectF(p.X + r.x * s.X, p.Y + r.y * s.Y, r.width * s.X, r.height * s.Y);
        }
    }

    /// <summary>The centre of the rectangle in canvas units.</summary>
    public Vector2 WorldCenter => WorldRect.Center;
}
