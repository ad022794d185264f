namespace Tessera.Home;

/// <summary>
/// The home grids' shape: a column per started 450 canvas units of width, at least two, square cells; a
/// window wider than high gets a column per started 330 units, so more pictures show at once, and on a large
/// screen (fullscreen, say) as many more as keep the cards about <see cref="LandscapeCardPixels"/> pixels wide.
/// </summary>
public static class GridGeometry
{
    /// <summary>Canvas units of width per column, rounded up.</summary>
    public const float UnitsPerColumn = 450f;

    /// <summary>Canvas units of width per column in a canvas wider than high.</summary>
    public const float LandscapeUnitsPerColumn = 330f;

    /// <summary>Screen pixels per column a wide window aims at at most: 8 columns at 1920 pixels across, 6 at 1280.</summary>
    public const float LandscapeCardPixels = 250f;

    public static int Columns(float canvasWidth) => Math.Max(2, (int)MathF.Ceiling(canvasWidth / UnitsPerColumn));

    /// <summary>Columns for a canvas of <paramref name="canvasSize"/>, by its shape and its width in screen pixels.</summary>
    public static int Columns(Vector2 canvasSize, float screenWidth = 0)
    {
        if (canvasSize.X <= canvasSize.Y) return Columns(canvasSize.X);
        int byUnits = (int)MathF.Ceiling(canvasSize.X / LandscapeUnitsPerColumn);
        int byPixels = (int)MathF.Ceiling(screenWidth / LandscapeCardPixels);
        return Math.Max(2, Math.Max(byUnits, byPixels));
    }

    /// <summary>Side of one cell when <paramref name="columns"/> cells and their gaps fill the width.</summary>
    public static float CellSize(float canvasWidth, int columns, float spacing) => (canvasWidth - (columns - 1) * spacing) / columns;
}
