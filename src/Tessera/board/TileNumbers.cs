namespace Tessera.Board;

/// <summary>
/// The numbers on the board's unpainted tiles. The tile layer's fragment shader draws them from two
/// textures, one texel per square holding its number and the <see cref="DigitAtlas"/>, so a frame costs the
/// same whatever the number of squares in view. This behaviour owns the atlas (drawn on a worker when the
/// board is made) and writes the shader values that size, fade and colour the labels; <see cref="Shown"/>
/// reads the same data the shader reads, for whoever needs to know which numbers are on the screen.
/// </summary>
public sealed class TileNumbers : Behaviour
{
    /// <summary>Labels smaller than this many pixels are unreadable and not drawn.</summary>
    public const float MinPixelSize = TextRenderer.MinPixelSize;

    /// <summary>Pixels over which labels fade in above <see cref="MinPixelSize"/>.</summary>
    public const float FadePixels = 2f;

    /// <summary>Widest share of its square a label takes; longer numbers are drawn smaller to fit.</summary>
    public const float MaxWidthShare = 0.9f;

    /// <summary>Texture slots of the square numbers and the digit atlas in the tile layer.</summary>
    public const int NumbersSlot = 3, AtlasSlot = 4;

    /// <summary>Parameter slots: (height share, alpha, advance per line, distance span per line), ink, ink on dark, atlas cell.</summary>
    public const int LabelParameter = 4, InkParameter = 5, InkOnDarkParameter = 6, CellParameter = 7;

    public PixelBoard board = null!;

    /// <summary>Height of a label in world units.</summary>
    public float worldSize = 0.055f;

    public Color color = Color.black;

    /// <summary>Colour of a number whose square looks dark.</summary>
    public Color colorOnDark = Color.white;

    /// <summary>The font file the digits are drawn with; null for the renderer's.</summary>
    public string? fontPath;

    // One atlas per font serves every board of the process: the digits never change.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, DigitAtlas> drawn = new();

    // The current run's drawing of an atlas, and the boards waiting for it.
    private sealed class Drawing
    {
        public bool building;
        public DigitAtlas? latest;
        public Action? built;
    }

    private static Drawing State => HostServices.Current.Part<Drawing>();

    private static DigitAtlas? DrawnFor(string? font) => drawn.TryGetValue(font ?? "", out var atlas) ? atlas : null;

    private Texture? atlasTexture;
    private DigitAtlas? atlas;

    /// <summary>The atlas, once drawn.</summary>
    public DigitAtlas? Atlas => atlas;

    /// <summary>The font the digits are drawn with when the layout names none: the game's bold face.</summary>
    public static string? DefaultFont => App.Fonts.FontFile(FontStyle.Bold);

    /// <summary>Starts drawing the atlas on a worker, so it is there before the first picture opens.</summary>
    public static void PrepareAtlas(string? font)
    {
        var state = State;
        if (DrawnFor(font) is not null || state.building) return;
        state.building = true;
        Workers.Run("Drawing the digits", () => DigitAtlas.Build(font), built =>
        {
            drawn[font ?? ""] = built;
            state.latest = built;
            state.building = false;
            state.built?.Invoke();
        });
    }

    protected internal override void Awake()
    {
        string? font = fontPath ?? DefaultFont;
        PrepareAtlas(font);
        if (DrawnFor(font) is { } ready) Use(ready);
        else State.built += OnBuilt;
    }

    private void OnBuilt()
    {
        var state = State;
        state.built -= OnBuilt;
        if (state.latest is not null) Use(state.latest);
    }

    private void Use(DigitAtlas built)
    {
        atlas = built;
        atlasTexture = new Texture(built.Image, "board.digits", FilterMode.Bilinear);
        if (board.tilesLayer?.quad is { } quad) WriteTextures(quad);
    }

    /// <summary>Puts the grid's numbers and the atlas in the tile layer.</summary>
    public void WriteTextures(ShaderQuad quad)
    {
        quad.Textures[AtlasSlot] = atlasTexture;
        var a = atlas;
        if (a is null) return;
        float cellW = a.CellPixels, cellH = DigitAtlas.LinePixels + 2 * DigitAtlas.Margin;
        quad.Parameters[CellParameter] = new Vector4(DigitAtlas.Margin / cellW, DigitAtlas.LinePixels / cellW, DigitAtlas.Margin / cellH, DigitAtlas.LinePixels / cellH);
    }

    /// <summary>The shader values for this frame: shown or not, the labels' size in pixels, their inks.</summary>
    public void WriteParameters(ShaderQuad quad, bool shown, float pixelsPerUnit)
    {
        float pixels = worldSize * pixelsPerUnit;
        float alpha = shown && atlas is not null ? Math.Clamp((pixels - MinPixelSize) / FadePixels, 0f, 1f) : 0f;
        float advance = atlas?.AdvancePerLine ?? 0.55f;
        quad.Parameters[LabelParameter] = new Vector4(worldSize / Tile.size, alpha, advance, DigitAtlas.SpanPerLine);
        quad.Parameters[InkParameter] = new Vector4(color.r, color.g, color.b, color.a);
        quad.Parameters[InkOnDarkParameter] = new Vector4(colorOnDark.r, colorOnDark.g, colorOnDark.b, colorOnDark.a);
    }

    /// <summary>The number a square's texel carries; 0 for none.</summary>
    public static int NumberOf(Color32 texel) => texel.a == 0 ? 0 : texel.r | texel.g << 8 | texel.b << 16;

    /// <summary>The texel that carries <paramref name="number"/>.</summary>
    public static Color32 TexelOf(int number) => new((byte)number, (byte)(number >> 8), (byte)(number >> 16), 255);

    /// <summary>
    /// The labels the tile layer <paramref name="quad"/> draws through <paramref name="camera"/>: every square in
    /// view whose number texel is set and whose cover is still there (unpainted), while the labels' alpha is
    /// above 0, as the shader decides. Cells in the grid's x + y × side order.
    /// </summary>
    public static List<(int cell, int number)> Shown(ShaderQuad quad, OrthoCamera camera)
    {
        var found = new List<(int, int)>();
        if (quad.Parameters[LabelParameter].Y <= 0f || quad.Textures[NumbersSlot] is not { } numbers || quad.Textures[1] is not { } cover) return found;
        int side = (int)quad.Parameters[0].X;
        if (side <= 0) return found;
        var rect = quad.worldRect;
        var view = camera.WorldView;
        float square = rect.width / side;
        int x0 = Math.Max(0, (int)MathF.Floor((view.x - rect.x) / square)), x1 = Math.Min(side - 1, (int)MathF.Floor((view.xMax - rect.x) / square));
        int y0 = Math.Max(0, (int)MathF.Floor((view.y - rect.y) / square)), y1 = Math.Min(side - 1, (int)MathF.Floor((view.yMax - rect.y) / square));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int cell = x + y * side;
                int number = NumberOf(numbers.Image.Pixels[cell]);
                if (number != 0 && cover.Image.Pixels[cell].a != 0) found.Add((cell, number));
            }
        return found;
    }
}
