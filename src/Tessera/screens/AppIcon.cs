using Tessera.Create;

namespace Tessera.Screens;

/// <summary>
/// The game's icon, drawn from one of its own pictures: the strawberry, half painted and half still gray with
/// the grid between its squares, on the home screen's soft tile. Small sizes show the picture alone, pixel for
/// pixel, so it stays crisp in a panel. The launcher icons and the window's icon are all drawn here.
/// </summary>
public static class AppIcon
{
    /// <summary>The built-in picture the icon shows.</summary>
    public const string PictureName = "strawberry";

    /// <summary>The sizes the desktop's icon theme asks for.</summary>
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256, 512 };

    /// <summary>Squares along the diagonal that are painted; the rest show gray.</summary>
    private const float PaintedShare = 0.62f;

    // The board's unpainted gray, lifted toward white as the board shows it.
    private const float GrayLift = 0.3f;

    /// <summary>The icon's picture from the built-in pictures folder, or null when it is not there.</summary>
    public static RgbaImage? LoadPicture(string? picturesFolder = null)
    {
        var path = Path.Combine(picturesFolder ?? BuiltInPictures.DefaultFolder, PictureName + ".png");
        return File.Exists(path) ? ImageCodec.Decode(File.ReadAllBytes(path)).Image : null;
    }

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels (bottom row first, as every game image).</summary>
    public static RgbaImage Draw(RgbaImage picture, int size)
    {
        var icon = new RgbaImage(size, size);
        bool tiled = size >= 48;
        int margin = tiled ? size / 16 : 0;
        int inner = size - 2 * margin;
        int pad = tiled ? inner / 16 : 0;
        int cell = Math.Max(1, (inner - 2 * pad) / picture.Width);
        int art = cell * picture.Width;
        int left = (size - art) / 2, bottom = (size - cell * picture.Height) / 2;
        if (tiled) Tile(icon, margin, inner);

        var gray = GrayImage.FromColor(picture);
        bool showGray = size >= 64;
        bool grid = cell >= 6;
        int diagonal = (int)MathF.Round((picture.Width + picture.Height) * PaintedShare);
        for (int ty = 0; ty < picture.Height; ty++)
            for (int tx = 0; tx < picture.Width; tx++)
            {
                var colour = picture.GetPixel32(tx, ty);
                if (colour.a == 0) continue;
                // Painted from the top left: rows count from the bottom in the image.
                bool painted = !showGray || tx + (picture.Height - 1 - ty) < diagonal;
                var shown = painted ? colour : Lift(gray.GetPixel32(tx, ty));
                int line = !painted && grid ? Math.Max(1, cell / 12) : 0;
                Fill(icon, left + tx * cell, bottom + ty * cell, cell, line, shown);
            }
        return icon;
    }

    private static Color32 Lift(Color32 g)
    {
        byte v = (byte)MathF.Round(g.r + (255 - g.r) * GrayLift);
        return new Color32(v, v, v, g.a);
    }

    /// <summary>A square of <paramref name="cell"/> pixels, leaving <paramref name="line"/> pixels of the tile showing on its left and top as the grid.</summary>
    private static void Fill(RgbaImage icon, int x0, int y0, int cell, int line, Color32 c)
    {
        for (int y = y0; y < y0 + cell - line; y++)
            for (int x = x0 + line; x < x0 + cell; x++)
                icon.SetPixel32(x, y, c);
    }

    /// <summary>The soft rounded tile behind the picture, with an edge a little darker so it holds on a white panel.</summary>
    private static void Tile(RgbaImage icon, int margin, int side)
    {
        var face = Theme.background.ToColor32();
        var edge = Theme.divider.ToColor32();
        float radius = side * 0.22f, border = Math.Max(1f, side / 64f);
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                float d = RoundedDistance(x + 0.5f, y + 0.5f, side, radius);
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0) continue;
                var c = d > -border ? edge : face;
                icon.SetPixel32(margin + x, margin + y, new Color32(c.r, c.g, c.b, (byte)MathF.Round(cover * 255)));
            }
    }

    /// <summary>Signed distance from a point to the edge of a rounded square (negative inside).</summary>
    private static float RoundedDistance(float x, float y, float side, float radius)
    {
        float h = side / 2f;
        float qx = MathF.Abs(x - h) - (h - radius), qy = MathF.Abs(y - h) - (h - radius);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }
}
