/*
 * Exercises BoardModel without a scene: Open scans a small picture and hands the results to a new
 * model. Paint makes strokes that go into the model's history; TakeUndo returns the latest and
 * TakeBack reverses it, while PutBack and PaintRight apply it again. State turns the picture into
 * text so that tests can compare it before and after. Prefs.Store and the recorder entry "model"
 * are reached statically, so Open renews both before it scans.
 */
using Tessera.Timelapse;

namespace Tessera.Tests.Board;

/// <summary>The painted picture on its own, made from a scan with no scene: paints, wrong marks, take-backs and highlights.</summary>
public class BoardModelTests
{
    /// <summary>
    /// The scan and TakeBack must get the same colour, or a square taken back would not match its
    /// texel from before the paint.
    /// </summary>
    private static readonly Color32 Background = new(200, 200, 200, 255);

    // Rows from the top; the numbers come in the order the scan meets the colours.
    private static readonly string[] Rows = { "rrb", "rgb", "bbr" };

    /// <summary>
    /// In the default picture the scan starts at the bottom left, so blue is 1, red is 2 and green
    /// is 3.
    /// </summary>
    private static int NumberAt(BoardModel m, int x, int row) => m.grid.number[Cell(m, x, row)];

    private static BoardModel Open(string[]? rows = null)
    {
        Prefs.Store = new PrefStore();
        PaintOrderRecorder.Reset("model");
        var color = TestPicture.FromRows(rows ?? Rows);
        var scan = BoardScan.Run(null, color, null, Background, "");
        // The counts, status, painted order and grid must come from one scan, as a paint changes
        // them together and relies on them agreeing.
        var model = new BoardModel
        {
            colorImg = color,
            grayImg = scan.grayImg,
            colors = scan.colors,
            numOfTiles = scan.numOfTiles,
            tileStatus = scan.status!,
            paintedOrder = scan.paintedOrder,
            unpaintedCount = scan.unpaintedCount,
        };
        model.SetGrid(scan.grid!);
        return model;
    }

    /// <summary>
    /// Rows count from the top but cells from the bottom, so the row is flipped: in a 3 × 3 grid
    /// (0, 0) is cell 0 + 2 × 3 = 6.
    /// </summary>
    private static int Cell(BoardModel m, int x, int row) => x + (m.grid.size - 1 - row) * m.grid.size;

    /// <summary>Everything a paint can change, to compare before and after.</summary>
    private static string State(BoardModel m)
    {
        var g = m.grid;
        static string Texels(RgbaImage image) => string.Join(",", image.Pixels.Select(p => $"{p.r}.{p.g}.{p.b}.{p.a}"));
        // Counts are sorted by key because a dictionary promises no order, whereas paintedOrder
        // and errorOrder stay as they are so that a changed order shows. The history and
        // touchedNumbers are not part of the text.
        return string.Join("|",
            string.Join("", g.painted.Select(p => p == TileGrid.Unpainted ? '0' : '1')),
            string.Join(",", g.wrongNumber),
            Texels(g.main), Texels(g.cover), Texels(g.highlight), Texels(g.wrong),
            string.Join(",", m.numOfTiles.OrderBy(p => p.Key).Select(p => $"{p.Key}:{p.Value}")),
            string.Join("", m.tileStatus), string.Join(",", m.paintedOrder), string.Join(",", m.errorOrder), m.unpaintedCount);
    }

    /// <summary>
    /// Wrong marks (x, row, number) as one stroke, then right paints of the listed squares (x, row) as one stroke
    /// of its own; the state before each stroke that changed anything is added to <paramref name="states"/>.
    /// </summary>
    private static void Paint(BoardModel m, (int x, int row)[] right, (int x, int row, int number)[] wrong, List<string>? states = null)
    {
        if (wrong.Length > 0) states?.Add(State(m));
        foreach (var (x, row, n) in wrong)
        {
            int cell = Cell(m, x, row);
            // The mark must be recorded before SetWrong, because it keeps the number the cell held
            // until now, and undo needs that value.
            m.strokes.History.Record(new PaintMark(m.grid.tileIndex[cell], m.grid.wrongNumber[cell], n));
            m.SetWrong(cell, n);
        }
        // Closing the stroke here keeps the wrong marks apart from the paints below. With no marks
        // recorded this adds nothing to the history.
        m.strokes.History.EndStroke();
        if (right.Length > 0) states?.Add(State(m));
        var cells = right.Select(p => Cell(m, p.x, p.row)).ToList();
        m.PaintRight(cells, StrokeRecording.OwnStroke, "model");
    }

    public static TheoryData<string, (int, int)[], (int, int, int)[]> Strokes => new()
    {
        { "one square", new[] { (0, 0) }, Array.Empty<(int, int, int)>() },
        { "a fill", new[] { (0, 0), (1, 0), (0, 1) }, Array.Empty<(int, int, int)>() },
        // Square (2, 0) is blue: marked with another number first.
        { "over a wrong mark", new[] { (2, 0) }, new[] { (2, 0, 3) } },
        { "wrong marks only", Array.Empty<(int, int)>(), new[] { (1, 1, 1), (0, 2, 2) } },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Taking_a_stroke_back_leaves_the_picture_as_it_was(string what, (int, int)[] right, (int, int, int)[] wrong)
    {
        var m = Open();
        // Number 1 is blue, so the case that paints (2, 0) also covers a highlighted square, whose
        // highlight has to come back with the undo.
        m.Highlight(1);
        var states = new List<string>();
        Paint(m, right, wrong, states);
        // This makes sure the stroke changed something; otherwise the comparisons below would pass
        // without proving anything.
        Assert.NotEqual(states[^1], State(m));
        // Each stroke taken back, one at a time, goes back to the picture before it.
        for (int i = states.Count - 1; i >= 0; i--)
        {
            // Strokes come back newest first, so the states are walked from the end. Over a wrong
            // mark, the first step brings back mark 3 and the second clears it.
            m.TakeBack(m.strokes.History.TakeUndo()!, Background, "model");
            Assert.True(states[i] == State(m), $"{what}: stroke {i + 1}");
        }
        // The recorded paint order has to be emptied by the undo as well, not just the model.
        Assert.Empty(PaintOrderRecorder.Read("model"));
    }

    [Fact]
    public void A_stroke_put_back_paints_what_it_painted()
    {
        var m = Open();
        Paint(m, new[] { (0, 0), (1, 0) }, new[] { (2, 2, 3) });
        var painted = State(m);
        var strokes = new List<PaintMark[]>();
        // This collects the strokes newest first, which is why the loop below runs from the end to
        // replay them in the order they were made.
        while (m.strokes.History.TakeUndo() is { } stroke) { m.TakeBack(stroke, Background, "model"); strokes.Add(stroke); }
        var cells = new List<int>();
        for (int i = strokes.Count - 1; i >= 0; i--)
        {
            // PutBack restores wrong marks itself but only lists the right squares in cells, for
            // PaintRight to paint. A stroke of wrong marks alone leaves the list empty and first
            // at -1, as happens in the first round here.
            m.PutBack(strokes[i], cells, out int first);
            Assert.Equal(cells.Count > 0 ? cells[0] : -1, first);
            m.PaintRight(cells, StrokeRecording.None, "model");
        }
        Assert.Equal(painted, State(m));
    }

    [Fact]
    public void A_number_finished_and_taken_back_is_the_one_revived()
    {
        var m = Open();
        // Green has one square: painting it finishes the number.
        int green = NumberAt(m, 1, 1);
        Paint(m, new[] { (1, 1) }, Array.Empty<(int, int, int)>());
        Assert.Equal(0, m.numOfTiles[green]);
        Assert.Equal(new[] { green }, m.touchedNumbers);
        Paint(m, new[] { (0, 0) }, Array.Empty<(int, int, int)>());
        // TakeBack returns a number only if the undo brings it back from finished, otherwise 0.
        // Red goes from 3 left to 4 and gives 0; green goes from 0 to 1 and gives its number.
        Assert.Equal(0, m.TakeBack(m.strokes.History.TakeUndo()!, Background, "model"));
        Assert.Equal(green, m.TakeBack(m.strokes.History.TakeUndo()!, Background, "model"));
        Assert.Equal(1, m.numOfTiles[green]);
    }

    [Fact]
    public void Painted_squares_and_squares_with_no_tile_take_no_paint()
    {
        var m = Open(new[] { "r.", "rw" });
        int painted = Cell(m, 0, 0), hole = Cell(m, 1, 0), white = Cell(m, 1, 1);
        Assert.True(m.PaintRight(new List<int> { painted }, StrokeRecording.OwnStroke, "model"));
        int left = m.unpaintedCount, strokes = m.strokes.History.UndoCount;
        // A call that paints nothing returns false, adds no stroke and clears the touchedNumbers
        // left by the call before it.
        Assert.False(m.PaintRight(new List<int> { painted, hole, white }, StrokeRecording.OwnStroke, "model"));
        Assert.Empty(m.touchedNumbers);
        Assert.Equal(left, m.unpaintedCount);
        Assert.Equal(strokes, m.strokes.History.UndoCount);
        // paintedOrder holds tile indices, not cells: this square is cell 2 but tile 1, as it is
        // second in its column.
        Assert.Equal(new[] { m.grid.tileIndex[painted] }, m.paintedOrder);
    }

    public static TheoryData<int, int, int, int[]> BrushAreas => new()
    {
        // (x, row) of the centre, width; the red squares it reaches as (x + 10 × row).
        { 0, 0, 3, new[] { 0, 1, 10 } },
        { 1, 1, 3, new[] { 0, 1, 10, 22 } },
        { 2, 2, 1, new[] { 22 } },
        { 2, 2, 5, new[] { 0, 1, 10, 22 } },
    };

    [Theory]
    [MemberData(nameof(BrushAreas))]
    public void The_brush_reaches_the_unpainted_squares_of_its_number_within_the_board(int x, int row, int width, int[] reached)
    {
        var m = Open();
        var cells = new List<int>();
        int red = NumberAt(m, 0, 0);
        // The centre need not carry the number being painted: in the second case it is the green
        // square.
        m.BrushCells(Cell(m, x, row), width, red, cells);
        Assert.Equal(reached.Select(r => Cell(m, r % 10, r / 10)).Order(), cells.Order());
        m.PaintRight(new List<int> { Cell(m, 0, 0) }, StrokeRecording.OwnStroke, "model");
        // The bucket takes the unpainted squares of the number across the whole board. It replaces
        // what the brush left in the list, so (0, 0), now painted, is gone.
        m.BucketCells(red, cells);
        Assert.Equal(new[] { 1, 10, 22 }.Select(r => Cell(m, r % 10, r / 10)).Order(), cells.Order());
    }

    [Fact]
    public void The_highlight_marks_the_unpainted_squares_of_one_number_at_a_time()
    {
        var m = Open();
        m.PaintRight(new List<int> { Cell(m, 0, 0) }, StrokeRecording.OwnStroke, "model");
        bool Marked(int x, int row) => m.grid.highlight.Pixels[Cell(m, x, row)].a != 0;
        int red = NumberAt(m, 0, 0), blue = NumberAt(m, 2, 0);
        m.Highlight(red);
        // Square (0, 0) is red but already painted, so three of the four red squares are marked.
        Assert.Equal(new[] { false, true, true, true }, new[] { Marked(0, 0), Marked(1, 0), Marked(0, 1), Marked(2, 2) });
        Assert.Equal(3, m.beingHighlights.Count);
        m.Highlight(blue);
        Assert.False(Marked(1, 0) || Marked(0, 1) || Marked(2, 2));
        Assert.True(Marked(2, 0) && Marked(2, 1) && Marked(0, 2) && Marked(1, 2));
        // -1 stands for no number, which clears the old highlight and marks nothing new.
        m.Highlight(-1);
        Assert.DoesNotContain(m.grid.highlight.Pixels, p => p.a != 0);
    }
}
