namespace Tessera.Home;

/// <summary>The home grids' shape: a column per started 450 canvas units of width, at least two, square cells.</summary>
public static class GridGeometry
{
    /// <summary>Canvas units of width per column, rounded up.</summary>
    public const float UnitsPerColumn = 450f;

    public static int Columns(float canvasWidth) => Math.Max(2, (int)MathF.Ceiling(canvasWidth / UnitsPerColumn));

    /// <summary>Side of one cell when <paramref name="columns"/> cells and their gaps fill the width.</summary>
    public static float CellSize(float canvasWidth, int columns, float spacing) => (canvasWidth - (columns - 1) * spacing) / columns;
}
