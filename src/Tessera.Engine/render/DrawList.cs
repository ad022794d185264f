/*
 * Collects a frame's draw commands in one growing array, which producers fill through Add and its
 * helpers and renderers read through Commands. RenderPass.Build only appends, so Clear has to run
 * between frames. Clear leaves ClearColor as it was.
 */
namespace Tessera.Platform;

/// <summary>The commands of one frame, in drawing order. Reused from frame to frame without allocation.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>Background colour the frame is cleared with.</summary>
    public Color ClearColor { get; set; } = Color.white;

    /// <summary>
    /// Bounded by the array's capacity, not by Count.
    /// </summary>
    public ref DrawCommand this[int index] => ref items[index];

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public void Clear()
    {
        // Blanking the used slots releases their textures and meshes, and lets Add set nothing but
        // the kind.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public ref DrawCommand Add(DrawKind kind)
    {
        // The 257th command grows 256 slots to 512 in a new array; refs and spans taken earlier
        // still point at the old one, so finish one command before adding another.
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[Count++];
        c.kind = kind;
        return ref c;
    }

    public void AddRect(RectF rect, Color color, float radius = 0, string? origin = null)
    {
        ref var c = ref Add(DrawKind.Rect);
        c.rect = rect; c.color = color; c.radius = radius; c.origin = origin;
    }

    public void AddText(string text, float x, float y, float fontSize, Color color, FontStyle style = FontStyle.Regular, string? origin = null)
    {
        ref var c = ref Add(DrawKind.Text);
        // Width stays 0 because the text is not measured here.
        c.text = text; c.rect = new RectF(x, y, 0, fontSize); c.fontSize = fontSize; c.color = color; c.fontStyle = style; c.origin = origin;
    }

    public void AddSprite(Texture texture, RectF source, RectF rect, Color tint, string? origin = null)
    {
        ref var c = ref Add(DrawKind.Sprite);
        c.texture = texture; c.source = source; c.rect = rect; c.color = tint; c.origin = origin;
    }

    public void PushClip(RectF rect) { ref var c = ref Add(DrawKind.PushClip); c.rect = rect; }

    public void PopClip() => Add(DrawKind.PopClip);

    /// <summary>Copies the commands, for tests that look at a frame after later frames ran.</summary>
    public DrawCommand[] Snapshot() => Commands.ToArray();
}
