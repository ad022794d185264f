using System.Numerics;

namespace Tessera.Home;

/// <summary>
/// The home grids' shape: a column per started 450 canvas units of width, at least two, square cells; a
/// window wider than high gets a column per started 330 units, so more pictures show at once.
/// </summary>
public static class GridGeometry
{
    /// <summary>Canvas units of width per column, rounded up.</summary>
    public const float UnitsPerColumn = 450f;

    /// <summary>Canvas units of width per column in a canvas wider than high.</summary>
    public const float LandscapeUnitsPerColumn = 330f;

    public static int Columns(float canvasWidth) => Math.Max(2, (int)MathF.Ceiling(canvasWidth / UnitsPerColumn));

    /// <summary>Columns for a canvas of <paramref name="canvasSize"/>, by its shape.</summary>
    public static int Columns(Vector2 canvasSize) =>
        canvasSize.X > canvasSize.Y ? Math.Max(2, (int)MathF.Ceiling(canvasSize.X / LandscapeUnitsPerColumn)) : Columns(canvasSize.X);

    /// <summary>Side of one cell when <paramref name="columns"/> cells and their gaps fill the width.</summary>
    public static float CellSize(float canvasWidth, int columns, float spacing) => (canvasWidth - (columns - 1) * spacing) / columns;
}
