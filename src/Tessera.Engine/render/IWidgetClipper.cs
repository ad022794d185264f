namespace Tessera.Platform;

/// <summary>A widget that clips its children to its rectangle (a scroll view's viewport).</summary>
public interface IWidgetClipper
{
    /// <summary>The clip rectangle in screen pixels (top-left origin).</summary>
    RectF ClipRect(Canvas canvas);
}
