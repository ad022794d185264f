using Tessera.Foundation;

namespace Tessera.Board;

/// <summary>
/// Pointer input on tiles, as the world's input step after the widgets. The tile under the pointer is
/// found by arithmetic through the board camera. Each frame, in this order: when the button goes down,
/// the tile under the pointer is pressed; the tile under the pointer hears the pointer over it; when the
/// button goes up, the pressed tile hears the release wherever the pointer is. A tile painted during this
/// visit hears nothing more from a one-square brush or the wand; one that loaded painted still hears the
/// pointer but takes no paint.
/// </summary>
public sealed partial class PixelBoard : IInputStep
{
    /// <summary>Seconds a press must be held before sliding paints continuously.</summary>
    private const float HoldToPaint = 0.3f;

    /// <summary>The square the button went down on, until it goes up; −1 for none.</summary>
    private int pressedCell = -1;

    /// <summary>Two fingers were down since the screen was last untouched: nothing paints until every finger is up.</summary>
    private bool multiTouch;

    int IInputStep.Order => 100;

    /// <summary>Where the pointer was in the world in the last frame of a continuous paint, if it was one.</summary>
    private Vector2? slideFrom;

    /// <summary>The square under the pointer in the last dispatched frame, or −1.</summary>
    public int HoveredCell { get; private set; } = -1;

    void IInputStep.Dispatch()
    {
        var input = App.Input;
        if (input.touchCount >= 2) multiTouch = true;
        var g = grid;
        int hit = CellUnderPointer(input.mousePosition);
        HoveredCell = hit;
        // A stroke ends with its press; paints made another way end at the next frame.
        if (!input.GetMouseButton(0) && !input.GetMouseButtonUp(0)) History.EndStroke();
        if (input.GetMouseButtonDown(0))
        {
            // Space held with the button pans (the drag catcher moves the view): it paints nothing.
            pressedCell = input.GetKey(Key.Space) ? -1 : hit;
            if (pressedCell >= 0) PointerDown(g, hit);
        }
        var world = PointerWorld(input.mousePosition);
        // A quick slide crosses several squares between two frames: each of them hears the pointer too.
        if (GameState.continuousPaint && slideFrom is { } from) SlideOver(g, from, world, hit);
        if (hit >= 0) PointerOver(g, hit);
        slideFrom = GameState.continuousPaint ? world : null;
        if (input.GetMouseButtonUp(0) && pressedCell >= 0)
        {
            int pressed = pressedCell;
            pressedCell = -1;
            if (g == grid && Reaches(g, pressed)) PointerUp(g, pressed);
            History.EndStroke();
        }
        if (input.touchCount == 0) multiTouch = false;
    }

    /// <summary>The tile square under a screen point (pixels from the lower-left), or −1.</summary>
    public int CellUnderPointer(Vector2 screen)
    {
        if (grid.Count == 0) return -1;
        float w = App.Screen.Width, h = App.Screen.Height;
        if (screen.X < 0 || screen.Y < 0 || screen.X >= w || screen.Y >= h) return -1;
        int cell = CellAt(PointerWorld(screen));
        return cell >= 0 && Reaches(grid, cell) ? cell : -1;
    }

    private Vector2 PointerWorld(Vector2 screen)
    {
        var p = boardCamera.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The squares the pointer crossed from <paramref name="from"/> to <paramref name="to"/> (world points),
    /// apart from the one it ends on, hear it in order, sampled every quarter of a square.
    /// </summary>
    private void SlideOver(TileGrid g, Vector2 from, Vector2 to, int end)
    {
        int steps = (int)MathF.Min(MathF.Ceiling(Vector2.Distance(from, to) / (Tile.size * 0.25f)), 4 * (MaxSide + 1) * 2);
        int previous = -1;
        for (int i = 1; i < steps; i++)
        {
            int cell = CellAt(Vector2.Lerp(from, to, i / (float)steps));
            if (cell < 0 || cell == previous || cell == end || !Reaches(g, cell)) continue;
            previous = cell;
            PointerOver(g, cell);
            if (!GameState.continuousPaint || g != grid) return;
        }
    }

    // A tile painted during the visit is gone from the pointer's reach, as its node was.
    private static bool Hears(TileGrid g, int cell) => g.IsTile(cell) && g.painted[cell] != TileGrid.PaintedNow;

    // The bucket fills from any square of the board, painted or not, and a wider brush paints around any
    // square it is over: only a one-square brush and the wand lose a square once they paint it.
    private bool Reaches(TileGrid g, int cell) =>
        tool == PaintTool.Bucket || (tool == PaintTool.Brush && brushSize > 1) ? g.IsTile(cell) : Hears(g, cell);

    /// <summary>On a phone a tile reacts only while exactly one finger touches the screen; never during a pinch.</summary>
    private bool GateOpen => (!App.IsMobilePlatform || App.Input.touchCount == 1) && !multiTouch;

    private static bool WrongWithSelected(TileGrid g, int cell) =>
        g.wrongNumber[cell] != 0 && g.wrongNumber[cell] == GameState.selectedNumber;

    private void PointerDown(TileGrid g, int cell)
    {
        if (!GateOpen) return;
        if (WrongWithSelected(g, cell)) return;
        if (Tile.IsPointerOverUIObject(eventHandler)) return;
        g.pressedTime[cell] = (float)App.Clock.Time;
        g.pressed[cell] = true;
    }

    private void PointerOver(TileGrid g, int cell)
    {
        if (!GateOpen || Tile.IsPointerOverUIObject(eventHandler)) return;
        if (tool == PaintTool.Brush && g.pressed[cell] && (float)App.Clock.Time - g.pressedTime[cell] > HoldToPaint && !mainCam.dragging)
        {
            mainCam.isDragLocked = true;
            GameState.continuousPaint = true;
        }
        if (GameState.continuousPaint) Brush(g, cell);
    }

    private void PointerUp(TileGrid g, int cell)
    {
        if (GateOpen && !Tile.IsPointerOverUIObject(eventHandler) && !mainCam.dragging) Apply(g, cell);
        g.pressed[cell] = false;
        GameState.continuousPaint = false;
    }

    /// <summary>A tap with the tool in hand.</summary>
    private void Apply(TileGrid g, int cell)
    {
        switch (tool)
        {
            case PaintTool.Wand: Wand(cell); break;
            case PaintTool.Bucket: Bucket(cell); break;
            default: Brush(g, cell); break;
        }
    }

    private void ForgetPointer()
    {
        slideFrom = null;
        pressedCell = -1;
        HoveredCell = -1;
        multiTouch = false;
    }
}
