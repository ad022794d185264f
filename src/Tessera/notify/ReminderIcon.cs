namespace Tessera.Notify;

/// <summary>The reminders' small icon, "notify_icon_small": four mosaic tiles, drawn once into the data folder.</summary>
public static class ReminderIcon
{
    public const int Size = 64;

    private static readonly Color32[] tiles =
    {
        new(255, 68, 68, 255), new(240, 138, 108, 255), new(111, 183, 176, 255), new(246, 196, 83, 255),
    };

    public static string FileName => LocalNotification.SmallIconName + ".png";

    /// <summary>The icon as a file:// address, drawn when it is missing; empty when it cannot be written.</summary>
    public static string EnsureFile(DataFolder folder)
    {
        if (!folder.Exists(FileName) && !folder.WriteAllBytesAtomic(FileName, ImageCodec.EncodePng(Draw()))) return "";
        return new Uri(folder.GetPath(FileName)).AbsoluteUri;
    }

    public static RgbaImage Draw()
    {
        var image = new RgbaImage(Size, Size);
        const int gap = 4, tile = (Size - 3 * gap) / 2, radius = 7;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int col = x < Size / 2 ? 0 : 1, row = y < Size / 2 ? 0 : 1;
                int left = gap + col * (tile + gap), bottom = gap + row * (tile + gap);
                if (Inside(x - left, y - bottom, tile, radius)) image.SetPixel32(x, y, tiles[row * 2 + col]);
            }
        return image;
    }

    /// <summary>Whether the pixel (x, y) lies in a rounded square of side <paramref name="side"/>.</summary>
    private static bool Inside(int x, int y, int side, int radius)
    {
        if (x < 0 || y < 0 || x >= side || y >= side) return false;
        int cx = Math.Clamp(x, radius, side - 1 - radius), cy = Math.Clamp(y, radius, side - 1 - radius);
        int dx = x - cx, dy = y - cy;
        return dx * dx + dy * dy <= radius * radius;
    }
}
