namespace Tessera.Board;

/// <summary>
/// One numbered square of an opened picture: a view of its entry in the board's <see cref="TileGrid"/>.
/// Tiles are not scene objects; the board finds the one under the pointer by arithmetic. A view of a
/// board that was left keeps reading that visit's data.
/// </summary>
public readonly struct Tile : IEquatable<Tile>
{
    /// <summary>Width and height of a tile in world units.</summary>
    public static readonly float size = 0.1f;

    private readonly TileGrid grid;

    public Tile(TileGrid grid, int index)
    {
        this.grid = grid;
        this.index = index;
    }

    /// <summary>Position in scan order and in the progress string.</summary>
    public int index { get; }

    /// <summary>The tile's square in the grid arrays: x + y × size.</summary>
    public int cell => grid.cellOf[index];

    public int x => cell % grid.size;
    public int y => cell / grid.size;
    public int number => grid.number[cell];
    public bool isPainted => grid.painted[cell] != TileGrid.Unpainted;
    public bool isErrored => grid.wrongNumber[cell] != 0;
    public int errorNumber => grid.wrongNumber[cell];

    /// <summary>The wrong colour shown over the tile, at half opacity.</summary>
    public Color errorColor => grid.wrong.Pixels[cell].ToColor();

    /// <summary>The colour the tile gets when painted.</summary>
    public Color color => grid.board!.colorImg.Pixels[cell].ToColor();

    /// <summary>The gray pixel lightened towards white: the unpainted preview.</summary>
    public Color gray => PixelBoard.Lift(grid.board!.grayImg.Pixels[cell].ToColor());

    /// <summary>The tile's centre in world units.</summary>
    public Vector3 Position => grid.board!.CellCentre(cell);

    /// <summary>Paints the tile with the selected number.</summary>
    public void Paint() => grid.board!.PaintCell(grid, cell);

    /// <summary>Whether a widget other than <paramref name="exceptObject"/> is under the pointer.</summary>
    public static bool IsPointerOverUIObject(Node? exceptObject) =>
        EventSystem.current is { } events && events.IsPointerOverWidget(exceptObject);

    public bool Equals(Tile other) => ReferenceEquals(grid, other.grid) && index == other.index;
    public override bool Equals(object? obj) => obj is Tile t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(grid, index);
    public static bool operator ==(Tile a, Tile b) => a.Equals(b);
    public static bool operator !=(Tile a, Tile b) => !a.Equals(b);
    public override string ToString() => $"tile {index} ({x}, {y}) #{number}";
}
