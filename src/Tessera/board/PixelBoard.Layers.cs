namespace Tessera.Board;

public sealed partial class PixelBoard
{
    public const int CoverSortingOrder = 1;
    public const int HighlightSortingOrder = 2;
    public const int ErrorSortingOrder = 4;

    /// <summary>Share of a square that its gray cover and its highlight span; the rest is the grid.</summary>
    public const float CoverShare = 0.95f;

    /// <summary>Squares at least this many pixels wide show their numbers at any zoom.</summary>
    public const float ReadableSquarePixels = 14f;

    /// <summary>Zoom level above which tile numbers may show.</summary>
    private const float NumbersFromZoom = 0.15f;

    /// <summary>
    /// The drawing of the board: the tile layer (painted colours, the gray cover with its grid, the
    /// highlight and the numbers, sorting orders 0 to 2) and the wrong paints (4), each a child of the board.
    /// They are made once and show whatever grid the board holds.
    /// </summary>
    private void BuildLayers()
    {
        tilesLayer = AddLayer("Board Tiles", new ShaderQuad("board.tiles", TileShaders.Tiles), 0);
        errorLayer = AddLayer("Error Tiles", new ShaderQuad("board.wrong", TileShaders.Wrong), ErrorSortingOrder);
        var numbersNode = new Node("Tile Numbers");
        numbersNode.SetParent(node);
        numbers = numbersNode.AddBehaviour<TileNumbers>(n =>
        {
            n.board = this;
            n.color = numberColor;
            n.colorOnDark = numberOnDarkColor;
            n.worldSize = numberSize;
        });
    }

    private ShaderQuadRenderer AddLayer(string name, ShaderQuad quad, int order)
    {
        var layerNode = new Node(name);
        layerNode.SetParent(node);
        return layerNode.AddBehaviour<ShaderQuadRenderer>(r =>
        {
            r.quad = quad;
            r.sortingOrder = order;
        });
    }

    private void ShowGridInLayers(TileGrid g)
    {
        var tilesQuad = tilesLayer.quad!;
        tilesQuad.Textures[0] = new Texture(g.main, "board.main", FilterMode.Point);
        tilesQuad.Textures[1] = new Texture(g.cover, "board.cover", FilterMode.Point);
        tilesQuad.Textures[2] = new Texture(g.highlight, "board.highlight", FilterMode.Point);
        tilesQuad.Textures[TileNumbers.NumbersSlot] = new Texture(g.numbers, "board.numbers", FilterMode.Point);
        numbers.WriteTextures(tilesQuad);
        var errorQuad = errorLayer.quad!;
        errorQuad.Textures[0] = new Texture(g.wrong, "board.wrong", FilterMode.Point);
        float side = g.size * Tile.size;
        var rect = new RectF(0, 0, side, side);
        tilesLayer.localRect = rect;
        errorLayer.localRect = rect;
        tilesQuad.Parameters[0] = new Vector4(g.size, g.size, 0f, CoverShare);
        errorQuad.Parameters[0] = new Vector4(g.size, g.size, 0f, 0f);
        UpdateZoomParameters();
    }

    /// <summary>How far the highlight has shifted from its low-zoom to its high-zoom colour.</summary>
    private float HighlightShare => Math.Clamp((zoom - 0.3f) / 0.7f, 0f, 1f);

    /// <summary>The highlight colour at the current zoom.</summary>
    public Color HighlightColor => Color.Lerp(highlight1, highlight2, HighlightShare);

    /// <summary>How far the gray cover of unpainted tiles is faded towards white at the current zoom.</summary>
    public float CoverFade => Math.Clamp(zoom, 0f, 1f);

    /// <summary>The zoom moves the cover's fade and the highlight's colour: two shader values, no texel.</summary>
    private void UpdateZoomParameters()
    {
        var p = tilesLayer.quad!.Parameters;
        p[0] = new Vector4(grid.size, grid.size, CoverFade, CoverShare);
        var h = HighlightColor;
        p[1] = new Vector4(h.r, h.g, h.b, h.a);
        var d = HighlightOnDarkColor;
        p[2] = new Vector4(d.r, d.g, d.b, d.a);
        p[3] = new Vector4(HighlightLightness, HighlightStripeShare, 0f, 0f);
        UpdateNumberParameters();
    }

    /// <summary>Whether the numbers show, and how big they come out through the board camera: shader values only.</summary>
    private void UpdateNumberParameters() => numbers.WriteParameters(tilesLayer.quad!, numbersShown, boardCamera.PixelsPerUnit);

    /// <summary>Squares lighter than this (0 to 1) take the dark highlight, darker ones the light one.</summary>
    public const float HighlightLightness = 0.58f;

    /// <summary>Alpha of the highlight's lighter stripes as a share of its full alpha.</summary>
    public const float HighlightStripeShare = 0.5f;

    /// <summary>The highlight over dark gray at the current zoom.</summary>
    public Color HighlightOnDarkColor => Color.Lerp(highlightDark1, highlightDark2, HighlightShare);

    private static float Lightness(float r, float g, float b) => 0.299f * r + 0.587f * g + 0.114f * b;

    /// <summary>
    /// Whether the number of an unpainted square is drawn in the light ink: the one of the two inks that
    /// stands out more (by contrast ratio) from how the square looks under it, its gray as faded at this
    /// zoom under the highlight's tint when it is marked, stripes averaged. The tile shader decides the same.
    /// </summary>
    public bool TakesLightInk(int cell)
    {
        var c = grid.cover.Pixels[cell];
        float fade = CoverFade;
        float under = Lightness(c.r, c.g, c.b) / 255f;
        under += (1f - under) * fade;
        if (grid.highlight.Pixels[cell].a != 0)
        {
            var tint = under > HighlightLightness ? HighlightColor : HighlightOnDarkColor;
            float a = tint.a * (1f + HighlightStripeShare) / 2f;
            under = Lightness(tint.r, tint.g, tint.b) * a + under * (1f - a);
        }
        float below = Luminance(under);
        return Contrast(Luminance(Lightness(numberOnDarkColor.r, numberOnDarkColor.g, numberOnDarkColor.b)), below)
            > Contrast(Luminance(Lightness(numberColor.r, numberColor.g, numberColor.b)), below);
    }

    /// <summary>Relative luminance of a lightness on the screen's curve.</summary>
    private static float Luminance(float lightness) => MathF.Pow(Math.Clamp(lightness, 0f, 1f), 2.2f);

    private static float Contrast(float a, float b) => (Math.Max(a, b) + 0.05f) / (Math.Min(a, b) + 0.05f);

    public void ZoomUpdate()
    {
        numbersShown = NumbersShownNow();
        UpdateZoomParameters();
    }

    /// <summary>Pixels a square spans on the screen through the board camera.</summary>
    public float SquarePixels => Tile.size * boardCamera.PixelsPerUnit;

    /// <summary>
    /// Numbers show when the zoom rule lets them (zoomed in past <see cref="NumbersFromZoom"/> and closer than
    /// <see cref="markedOrthoSize"/>), and whenever a square is big enough to read its number, whatever the zoom.
    /// </summary>
    private bool NumbersShownNow() =>
        (zoom > NumbersFromZoom && boardCamera.orthographicSize < markedOrthoSize) || (zoom >= 0f && SquarePixels >= ReadableSquarePixels);
}
