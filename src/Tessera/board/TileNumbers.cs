using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// The numbers on the board's unpainted tiles. Only the squares inside the camera's view are visited, each
/// label's text is made once per number and its width measured once per number, so a frame costs the
/// visible labels whatever the picture's size, and nothing is allocated while drawing.
/// </summary>
public sealed class TileNumbers : Behaviour, IWorldDrawable
{
    /// <summary>Labels smaller than this many pixels are unreadable and skipped.</summary>
    public const float MinPixelSize = TextRenderer.MinPixelSize;

    /// <summary>Most squares looked at in one frame; a view wider than this is zoomed too far out for numbers.</summary>
    public const int MaxSquaresInView = 65536;

    private const float MeasureSize = 100f;

    public PixelBoard board = null!;

    /// <summary>Height of a label in world units.</summary>
    public float worldSize = 0.055f;

    public Color color = Color.black;

    /// <summary>Colour of a number whose square looks dark.</summary>
    public Color colorOnDark = Color.white;

    public FontStyle fontStyle = FontStyle.Regular;

    public int sortingOrder;

    private float[] widthPerPixel = Array.Empty<float>();
    private IFontMetrics? measuredWith;

    /// <inheritdoc />
    public int SortingOrder => sortingOrder;

    /// <summary>Labels drawn in the last frame.</summary>
    public int LastDrawnCount { get; private set; }

    /// <inheritdoc />
    public void Draw(DrawList list, OrthoCamera camera)
    {
        LastDrawnCount = 0;
        var grid = board.grid;
        if (!board.numbersShown || grid.Count == 0) return;
        float pixels = worldSize * camera.PixelsPerUnit;
        if (pixels < MinPixelSize) return;
        if (!board.VisibleSquares(camera, out int x0, out int y0, out int x1, out int y1)) return;
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxSquaresInView) return;

        Measure(board.colors.Count);
        float screenHeight = App.Screen.Height;
        var origin = board.node.Position;
        int size = grid.size;
        for (int y = y0; y <= y1; y++)
        {
            float wy = origin.Y + (y + 0.5f) * Tile.size;
            for (int x = x0; x <= x1; x++)
            {
                int cell = x + y * size;
                int number = grid.number[cell];
                if (number == 0 || grid.painted[cell] != TileGrid.Unpainted) continue;
                var screen = camera.WorldToScreenPoint(new System.Numerics.Vector3(origin.X + (x + 0.5f) * Tile.size, wy, 0));
                float width = widthPerPixel[number] * pixels;
                var ink = board.LooksDark(cell) ? colorOnDark : color;
                list.AddText(NumberTexts.Of(number), screen.X - width / 2f, screenHeight - screen.Y - pixels / 2f, pixels, ink, fontStyle, node.name);
                LastDrawnCount++;
            }
        }
    }

    private void Measure(int numbers)
    {
        var fonts = App.Fonts;
        if (widthPerPixel.Length > numbers && ReferenceEquals(fonts, measuredWith)) return;
        int from = ReferenceEquals(fonts, measuredWith) ? widthPerPixel.Length : 1;
        Array.Resize(ref widthPerPixel, numbers + 1);
        for (int n = Math.Max(1, from); n <= numbers; n++)
            widthPerPixel[n] = fonts.MeasureWidth(NumberTexts.Of(n), MeasureSize, fontStyle) / MeasureSize;
        measuredWith = fonts;
    }
}
