using System.Numerics;
using Tessera.Foundation;
using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// Pointer input on tiles, as the world's input step after the widgets. The tile under the pointer is
/// found by arithmetic through the board camera. Each frame, in this order: when the button goes down,
/// the tile under the pointer is pressed; the tile under the pointer hears the pointer over it; when the
/// button goes up, the pressed tile hears the release wherever the pointer is. A tile painted during this
/// visit hears nothing more; one that loaded painted still hears the pointer but takes no paint.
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

    /// <summary>The square under the pointer in the last dispatched frame, or −1.</summary>
    public int HoveredCell { get; private set; } = -1;

    void IInputStep.Dispatch()
    {
        var input = App.Input;
        if (input.touchCount >= 2) multiTouch = true;
        var g = grid;
        int hit = CellUnderPointer(input.mousePosition);
        HoveredCell = hit;
        if (input.GetMouseButtonDown(0))
        {
            pressedCell = hit;
            if (hit >= 0) PointerDown(g, hit);
        }
        if (hit >= 0) PointerOver(g, hit);
        if (input.GetMouseButtonUp(0) && pressedCell >= 0)
        {
            int pressed = pressedCell;
            pressedCell = -1;
            if (g == grid && Hears(g, pressed)) PointerUp(g, pressed);
        }
        if (input.touchCount == 0) multiTouch = false;
    }

    /// <summary>The tile square under a screen point (pixels from the lower-left), or −1.</summary>
    public int CellUnderPointer(Vector2 screen)
    {
        if (grid.Count == 0) return -1;
        float w = App.Screen.Width, h = App.Screen.Height;
        if (screen.X < 0 || screen.Y < 0 || screen.X >= w || screen.Y >= h) return -1;
        var p = boardCamera.ScreenToWorldPoint(new Vector3(screen, 0));
        int cell = CellAt(new Vector2(p.X, p.Y));
        return cell >= 0 && Hears(grid, cell) ? cell : -1;
    }

    // A tile painted during the visit is gone from the pointer's reach, as its node was.
    private static bool Hears(TileGrid g, int cell) => g.IsTile(cell) && g.painted[cell] != TileGrid.PaintedNow;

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
        if (g.pressed[cell] && (float)App.Clock.Time - g.pressedTime[cell] > HoldToPaint && !mainCam.dragging)
        {
            mainCam.isDragLocked = true;
            GameState.continuousPaint = true;
        }
        if (GameState.continuousPaint) PaintCell(g, cell);
    }

    private void PointerUp(TileGrid g, int cell)
    {
        if (GateOpen && !Tile.IsPointerOverUIObject(eventHandler) && !mainCam.dragging) PaintCell(g, cell);
        g.pressed[cell] = false;
        GameState.continuousPaint = false;
    }

    private void ForgetPointer()
    {
        pressedCell = -1;
        HoveredCell = -1;
        multiTouch = false;
    }
}
