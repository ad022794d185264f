namespace Tessera.Screens;

/// <summary>One place of a widget rectangle: anchors, pivot, size delta and anchored position.</summary>
public readonly record struct RectPose(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
{
    public static RectPose Of(RectTransform r) => new(r.anchorMin, r.anchorMax, r.pivot, r.sizeDelta, r.anchoredPosition);

    /// <summary>A fixed place from the parent's lower-left corner.</summary>
    public static RectPose Place(RectF place) => new(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(place.width, place.height), place.Min);

    /// <summary>Over the whole parent, inset on each side.</summary>
    public static RectPose Stretched(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-(left + right), -(bottom + top)),
            new Vector2((left - right) / 2f, (bottom - top) / 2f));

    /// <summary>Of a fixed size at one point of the parent, the pivot there too unless given.</summary>
    public static RectPose At(Vector2 point, Vector2 size, Vector2 position = default, Vector2? pivot = null) =>
        new(point, point, pivot ?? point, size, position);

    public void ApplyTo(RectTransform r)
    {
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.pivot = pivot;
        r.sizeDelta = sizeDelta;
        r.anchoredPosition = anchoredPosition;
    }
}
