namespace Tessera.Platform;

/// <summary>Clips the node's children (drawing and pointer hits) to the node's own rectangle.</summary>
public sealed class RectClip : Behaviour, IWidgetClipper
{
    public RectF ClipRect(Canvas canvas) => node.RectTransform is { } rt ? canvas.ToDraw(rt.WorldRect) : default;
}
