namespace Tessera.Desktop.Tests;

/// <summary>Reading a capture as the eye sees it, and comparing its colours.</summary>
internal static class ShotPixels
{
    /// <summary>The pixel at (x, y) counted from the top-left (captures keep their bottom row first).</summary>
    public static Color32 FromTop(this RgbaImage shot, int x, int y) => shot.GetPixel32(x, shot.Height - 1 - y);

    /// <summary>A row of the capture, y counted from the top.</summary>
    public static IEnumerable<Color32> RowFromTop(this RgbaImage shot, int y)
    {
        for (int x = 0; x < shot.Width; x++) yield return shot.FromTop(x, y);
    }

    /// <summary>Whether no channel of the two colours differs by more than <paramref name="tolerance"/>.</summary>
    public static bool Near(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.r - b.r) <= tolerance && Math.Abs(a.g - b.g) <= tolerance && Math.Abs(a.b - b.b) <= tolerance;

    /// <summary>The channels' differences summed.</summary>
    public static int Distance(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);
}
