namespace Tessera.Board;

/// <summary>
/// The squares of one opened picture as flat arrays. Per square of the size × size grid, indexed
/// x + y × size: its palette number (0 where the picture has no tile), its tile index, whether it is
/// painted, its wrong number, and whether a pointer pressed it and when. Per tile index: its square.
/// The four layers the board draws are textures of one texel per square over the same grid.
/// </summary>
public sealed class TileGrid
{
    /// <summary>Not painted, painted when the board opened, painted during this visit.</summary>
    public const byte Unpainted = 0, PaintedAtLoad = 1, PaintedNow = 2;

    public static readonly TileGrid Empty = new(null, 0, 0);

    public readonly PixelBoard? board;
    public readonly int size;

    /// <summary>Palette number per square; 0 where there is no tile.</summary>
    public readonly int[] number;

    /// <summary>Tile index (scan order) per square; −1 where there is no tile.</summary>
    public readonly int[] tileIndex;

    /// <summary>Square of each tile index.</summary>
    public readonly int[] cellOf;

    public readonly byte[] painted;

    /// <summary>The number a wrong paint was made with; 0 while the square shows none.</summary>
    public readonly int[] wrongNumber;

    public readonly bool[] pressed;
    public readonly float[] pressedTime;

    /// <summary>Painted colour, or the board colour under an unpainted tile.</summary>
    public readonly RgbaImage main;

    /// <summary>The lightened gray of unpainted tiles; clear elsewhere.</summary>
    public readonly RgbaImage cover;

    /// <summary>Opaque where an unpainted tile of the selected number is; the shader gives it its colour.</summary>
    public readonly RgbaImage highlight;

    /// <summary>The wrong colour at half opacity where a tile shows a wrong paint.</summary>
    public readonly RgbaImage wrong;

    /// <summary>Each tile's palette number (see <see cref="TileNumbers.TexelOf"/>); clear where there is no tile. The shader draws it while the cover is there.</summary>
    public readonly RgbaImage numbers;

    /// <summary>Tile indices of every number, ascending, number k at entry k − 1.</summary>
    public int[][] tilesOfNumber = Array.Empty<int[]>();

    public int Count { get; internal set; }

    public TileGrid(PixelBoard? board, int size, int scannedRows)
    {
        this.board = board;
        this.size = size;
        int cells = size * size;
        number = new int[cells];
        tileIndex = new int[cells];
        cellOf = new int[size * Math.Min(size, scannedRows)];
        painted = new byte[cells];
        wrongNumber = new int[cells];
        pressed = new bool[cells];
        pressedTime = new float[cells];
        int side = Math.Max(1, size);
        main = new RgbaImage(side, side);
        cover = new RgbaImage(side, side);
        highlight = new RgbaImage(side, side);
        wrong = new RgbaImage(side, side);
        numbers = new RgbaImage(side, side);
    }

    /// <summary>The tile of index <paramref name="index"/>.</summary>
    public Tile this[int index] => new(this, index);

    public bool IsTile(int cell) => (uint)cell < (uint)number.Length && number[cell] != 0;

    public bool IsPainted(int cell) => painted[cell] != Unpainted;

    public int X(int cell) => cell % size;

    public int Y(int cell) => cell / size;
}
