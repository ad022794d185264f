namespace Tessera.Tests.Board;

/// <summary>Small pictures for board tests, written as text: one character per pixel, top row first.</summary>
public static class TestPicture
{
    public static readonly Color32 Red = new(220, 40, 40, 255);
    public static readonly Color32 Blue = new(40, 60, 220, 255);
    public static readonly Color32 Green = new(40, 180, 70, 255);
    public static readonly Color32 Yellow = new(240, 210, 40, 255);
    public static readonly Color32 White = new(255, 255, 255, 255);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>r red, b blue, g green, y yellow, w opaque white, . transparent; rows listed from the top.</summary>
    public static RgbaImage FromRows(params string[] rows)
    {
        int h = rows.Length, w = rows[0].Length;
        var image = new RgbaImage(w, h);
        for (int row = 0; row < h; row++)
            for (int x = 0; x < w; x++)
                image.SetPixel32(x, h - 1 - row, rows[row][x] switch
                {
                    'r' => Red,
                    'b' => Blue,
                    'g' => Green,
                    'y' => Yellow,
                    'w' => White,
                    '.' => Clear,
                    var c => throw new ArgumentException($"unknown pixel '{c}'"),
                });
        return image;
    }

    /// <summary>A size × size picture where pixel (x, y) has colour number (x + y × size) mod colours, all distinct and opaque.</summary>
    public static RgbaImage Many(int size, int colors)
    {
        var image = new RgbaImage(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int k = (x + y * size) % colors;
                image.SetPixel32(x, y, new Color32((byte)(k * 37 % 251), (byte)(k * 91 % 253), (byte)(k / 4 % 240), 255));
            }
        return image;
    }
}
