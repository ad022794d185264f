namespace Tessera.Platform;

/// <summary>
/// A widget picture: its sprite stretched over the rectangle, or a filled shape in <see cref="color"/>.
/// It catches the pointer over its rectangle when <see cref="raycastTarget"/> is set, even when fully
/// transparent (a click catcher). Disabling it stops both drawing and hit testing.
/// </summary>
public sealed class Image : Behaviour, IWidgetDrawable, IWidgetRaycastTarget
{
    public Color color = Color.white;

    /// <summary>Drawn stretched over the rectangle, tinted by the colour; null draws a filled shape.</summary>
    public Sprite? sprite;

    /// <summary>Corner radius in canvas units, for the soft rounded look of plain rectangles.</summary>
    public float cornerRadius;

    public ImageShape shape = ImageShape.Rectangle;

    /// <summary>Whether the image catches the pointer.</summary>
    public bool raycastTarget = true;

    /// <summary>Fits the sprite inside the rectangle with its own proportions instead of stretching it.</summary>
    public bool preserveAspect;

    /// <summary>A frame drawn over the image when <see cref="outlineWidth"/> is above zero.</summary>
    public Color outlineColor = Color.black;

    /// <summary>Frame thickness in canvas units.</summary>
    public float outlineWidth;

    /// <summary>Multiplied into the colour; a button sets it for its pressed and disabled looks.</summary>
    public Color tint = Color.white;

    /// <summary>The colour actually drawn: <see cref="color"/> times <see cref="tint"/>.</summary>
    public Color DrawColor => new(color.r * tint.r, color.g * tint.g, color.b * tint.b, color.a * tint.a);

    public bool Raycast(Vector2 canvasPoint)
    {
        if (!raycastTarget || node.RectTransform is not { } rt) return false;
        var r = rt.WorldRect;
        if (!r.Contains(canvasPoint)) return false;
        if (shape != ImageShape.Circle) return true;
        float radius = MathF.Min(r.width, r.height) / 2f;
        return Vector2.DistanceSquared(canvasPoint, r.Center) <= radius * radius;
    }

    public void Draw(DrawList list, Canvas canvas)
    {
        if (node.RectTransform is not { } rt) return;
        var rect = canvas.ToDraw(rt.WorldRect);
        float scale = canvas.ScaleFactor;
        var c = DrawColor;
        if (c.a > 0f)
        {
            if (sprite is not null) DrawSprite(list, rect, c);
            else if (shape == ImageShape.Circle) DrawCircle(list, rect, c);
            else list.AddRect(rect, c, cornerRadius * scale, node.name);
        }
        if (outlineWidth > 0f && outlineColor.a > 0f)
        {
            ref var o = ref list.Add(DrawKind.RectOutline);
            o.rect = rect;
            o.color = new Color(outlineColor.r * tint.r, outlineColor.g * tint.g, outlineColor.b * tint.b, outlineColor.a * tint.a);
            o.radius = outlineWidth * scale;
            o.origin = node.name;
        }
    }

    private void DrawSprite(DrawList list, RectF rect, Color c)
    {
        var s = sprite!;
        var r = s.Rect;
        // Sprite rectangles count from the bottom of the texture, draw sources from the top.
        var source = new RectF(r.x, s.Texture.Height - r.yMax, r.width, r.height);
        if (preserveAspect && r.width > 0 && r.height > 0)
        {
            float k = MathF.Min(rect.width / r.width, rect.height / r.height);
            float w = r.width * k, h = r.height * k;
            rect = new RectF(rect.x + (rect.width - w) / 2f, rect.y + (rect.height - h) / 2f, w, h);
        }
        list.AddSprite(s.Texture, source, rect, c, node.name);
    }

    private void DrawCircle(DrawList list, RectF rect, Color c)
    {
        float d = MathF.Min(rect.width, rect.height);
        ref var cmd = ref list.Add(DrawKind.Circle);
        cmd.rect = new RectF(rect.x + (rect.width - d) / 2f, rect.y + (rect.height - d) / 2f, d, d);
        cmd.radius = d / 2f;
        cmd.color = c;
        cmd.origin = node.name;
    }
}
