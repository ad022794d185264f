using Tessera.Foundation;

namespace Tessera.Board;

/// <summary>
/// The footprint of a wide brush under the mouse: a thin frame around the squares a click would reach
/// (clipped at the board's edges), so the player sees what 3 × 3 or 5 × 5 will cover before clicking.
/// It shows on the desktop only, while the brush is wider than one square and the pointer is over a square.
/// </summary>
public sealed class BrushOutline : Behaviour
{
    /// <summary>Drawn over the squares, their numbers and the wrong paints.</summary>
    public const int SortingOrder = PixelBoard.ErrorSortingOrder + 1;

    /// <summary>
    /// A frame of even pixel width at every zoom: parameters[0] = (frame colour), parameters[1].x = frame
    /// width in pixels; the inside gets a faint wash of the frame's colour.
    /// </summary>
    public const string Shader = """
        void main()
        {
            vec2 perPixel = max(fwidth(uv), vec2(1e-6));
            vec2 toEdge = min(uv, 1.0 - uv) / perPixel;
            float edge = min(toEdge.x, toEdge.y);
            float frame = clamp(parameters[1].x - edge + 0.5, 0.0, 1.0);
            vec4 c = parameters[0];
            fragColor = vec4(c.rgb, c.a * max(frame, 0.12)) * tint;
        }
        """;

    public PixelBoard board = null!;
    public ShaderQuadRenderer quadRenderer = null!;

    /// <summary>The frame's colour and its width in pixels.</summary>
    public Color color = new(0.2f, 0.2f, 0.25f, 0.85f);
    public float frameWidth = 2f;

    protected internal override void Awake()
    {
        quadRenderer.quad = new ShaderQuad("board.brush-outline", Shader);
        quadRenderer.sortingOrder = SortingOrder;
    }

    protected internal override void LateUpdate()
    {
        int cell = board.HoveredCell;
        var g = board.grid;
        bool shown = !App.IsMobilePlatform && !board.isGameComplete && board.tool == PaintTool.Brush
            && board.brushSize > 1 && cell >= 0 && g.size > 0 && !GameUtils.IsAdShowing;
        if (!shown)
        {
            quadRenderer.localRect = default;
            return;
        }
        var a = BrushFootprint.Of(cell, g.size, board.brushSize);
        quadRenderer.localRect = new RectF(a.x0 * Tile.size, a.y0 * Tile.size, (a.x1 - a.x0 + 1) * Tile.size, (a.y1 - a.y0 + 1) * Tile.size);
        var q = quadRenderer.quad!;
        q.Parameters[0] = new Vector4(color.r, color.g, color.b, color.a);
        q.Parameters[1] = new Vector4(frameWidth, 0, 0, 0);
    }
}
