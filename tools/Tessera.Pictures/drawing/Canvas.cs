namespace Tessera.Pictures.Drawing;

/// <summary>
/// A square grid of palette indices drawn with y growing downwards. Index 0 is empty, so a canvas
/// doubles as a layer that can be outlined on its own and then stamped onto another.
/// </summary>
public sealed class Canvas
{
    private readonly int[] cells;

    public Canvas(int size)
    {
        Size = size;
        cells = new int[size * size];
    }

    public int Size { get; }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Size && y < Size;

    public int this[int x, int y]
    {
        get => Inside(x, y) ? cells[x + y * Size] : Palette.Transparent;
        set { if (Inside(x, y)) cells[x + y * Size] = value; }
    }

    /// <summary>Sets every pixel whose centre lies in the shape.</summary>
    public Canvas Paint(Shape shape, int color)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (shape(x + 0.5, y + 0.5)) cells[x + y * Size] = color;
        return this;
    }

    /// <summary>Like <see cref="Paint"/> but the colour is chosen per pixel; a negative choice leaves the pixel.</summary>
    public Canvas Paint(Shape shape, Func<int, int, int> colorAt)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                if (!shape(x + 0.5, y + 0.5)) continue;
                int c = colorAt(x, y);
                if (c >= 0) cells[x + y * Size] = c;
            }
        return this;
    }

    /// <summary>Paints a shape lit from the upper left, see <see cref="Light"/>.</summary>
    public Canvas PaintLit(Shape shape, int baseColor, int shadow, int light, double shadowDepth = 2, double lightDepth = 1)
    {
        return Paint(shape, (x, y) => Light(shape, x, y, shadowDepth, lightDepth) switch
        {
            < 0 => shadow,
            > 0 when light >= 0 => light,
            _ => baseColor,
        });
    }

    /// <summary>
    /// How a pixel of a shape is lit from the upper left: -1 when its neighbour away from the light
    /// falls outside the shape (shadow rim), 1 when its neighbour towards the light does (highlight
    /// rim), otherwise 0.
    /// </summary>
    public static int Light(Shape shape, int x, int y, double shadowDepth = 2, double lightDepth = 1)
    {
        double cx = x + 0.5, cy = y + 0.5;
        if (!shape(cx + shadowDepth * 0.8, cy + shadowDepth)) return -1;
        if (!shape(cx - lightDepth, cy - lightDepth)) return 1;
        return 0;
    }

    /// <summary>Replaces the colours of the pixels where the mask holds, through a colour map.</summary>
    public Canvas Recolor(Shape mask, Func<int, int> map)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (mask(x + 0.5, y + 0.5) && cells[x + y * Size] != Palette.Transparent)
                    cells[x + y * Size] = map(cells[x + y * Size]);
        return this;
    }

    /// <summary>
    /// Turns the rim of everything drawn on this layer into its outline colour. A pixel is rim when a
    /// side neighbour is empty; the frame of the canvas counts as empty only if <paramref name="frameIsEmpty"/>.
    /// </summary>
    public Canvas Outline(Func<int, int> outlineOf, bool frameIsEmpty = false)
    {
        var rim = new List<int>();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                if (cells[x + y * Size] == Palette.Transparent) continue;
                if (IsEmpty(x - 1, y, frameIsEmpty) || IsEmpty(x + 1, y, frameIsEmpty) ||
                    IsEmpty(x, y - 1, frameIsEmpty) || IsEmpty(x, y + 1, frameIsEmpty))
                    rim.Add(x + y * Size);
            }
        foreach (int i in rim) cells[i] = outlineOf(cells[i]);
        return this;
    }

    /// <summary>Outlines the layer in a single colour.</summary>
    public Canvas Outline(int color, bool frameIsEmpty = false) => Outline(_ => color, frameIsEmpty);

    /// <summary>Copies the drawn pixels of a layer onto this canvas.</summary>
    public Canvas Stamp(Canvas layer)
    {
        if (layer.Size != Size) throw new ArgumentException("Layers must match the canvas size.", nameof(layer));
        for (int i = 0; i < cells.Length; i++)
            if (layer.cells[i] != Palette.Transparent) cells[i] = layer.cells[i];
        return this;
    }

    /// <summary>Mirrors the left half onto the right half, for symmetric subjects.</summary>
    public Canvas MirrorLeftToRight()
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size / 2; x++)
                cells[Size - 1 - x + y * Size] = cells[x + y * Size];
        return this;
    }

    public IndexedPicture ToPicture(Palette palette) => new(Size, palette.Colors, (int[])cells.Clone());

    private bool IsEmpty(int x, int y, bool frameIsEmpty) =>
        Inside(x, y) ? cells[x + y * Size] == Palette.Transparent : frameIsEmpty;
}
