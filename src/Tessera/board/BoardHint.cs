using Tessera.Foundation;
using Tessera.UI;

namespace Tessera.Board;

/// <summary>
/// The hint (its button in the top bar, or H): the camera flies to the unpainted square of the selected
/// number nearest to the middle of the view (of the board's free area), zoomed in far enough for the numbers, and the square pulses.
/// With the selected number done, the hint first turns to the next number that has squares left.
/// </summary>
public sealed class BoardHint : Behaviour
{
    public PixelBoard board = null!;
    public HintPulse pulse = null!;

    /// <summary>Seconds of the camera's flight to the square.</summary>
    public float flightTime = 0.45f;

    /// <summary>Pixels a square spans at least once the hint has zoomed in (numbers show from 14).</summary>
    public float squarePixels = 44f;

    /// <summary>The square the last hint showed, or −1.</summary>
    public int lastCell = -1;

    /// <summary>The hint's button in the top bar: hidden once the picture is finished.</summary>
    public Node? button;

    protected internal override void Update()
    {
        button?.SetActive(!board.isGameComplete);
        if (App.Input.GetKeyDown(Key.H) && !GameUtils.IsAdShowing) Show();
    }

    /// <summary>Shows the next square to paint; false when there is none (or the picture is done).</summary>
    public bool Show()
    {
        lastCell = -1;
        var grid = board.grid;
        if (board.isGameComplete || grid.Count == 0 || !board.eventHandler.ActiveSelf) return false;
        int number = GameState.selectedNumber;
        if (board.numOfTiles.GetValueOrDefault(number) <= 0)
        {
            number = HintFinder.NextWithSquaresLeft(number, board.colors.Count, k => board.numOfTiles.GetValueOrDefault(k));
            if (number < 0) return false;
            board.bottomButtonsPixelColors.selectionTr.node.SetActive(true);
            board.SelectNumber(number);
        }

        var origin = board.node.Position;
        var view = board.mainCam.FreeAreaCentre;
        int cell = HintFinder.NearestUnpainted(grid, number, (view.X - origin.X) / Tile.size, (view.Y - origin.Y) / Tile.size);
        if (cell < 0) return false;
        lastCell = cell;
        var target = board.CellCentre(cell);
        FlyTo(target);
        Sound.instance.PlayButton(Sound.Button.Default);
        return true;
    }

    /// <summary>Glides the camera over the square and zooms in to at least <see cref="squarePixels"/>.</summary>
    private void FlyTo(Vector3 target)
    {
        var camera = board.boardCamera;
        var slider = board.zoomSlider;
        float from = camera.orthographicSize;
        float wanted = App.Screen.Height * Tile.size / (2f * squarePixels);
        float to = Math.Clamp(Math.Min(from, wanted), Math.Min(board.minOrthoSize, board.maxOrthoSize), board.maxOrthoSize);
        float range = board.minOrthoSize - board.maxOrthoSize;
        var start = camera.node.Position;
        // The square lands in the middle of the free area, which is not the screen's middle.
        var offset = board.mainCam.FreeAreaOffset(to);
        var end = new Vector3(target.X - offset.X, target.Y - offset.Y, start.Z);
        var tweens = board.node.Scene!.Tweens;
        tweens.KillAll(node);
        tweens.Value(node, 0f, 1f, flightTime, p =>
        {
            float size = from + (to - from) * p;
            if (range != 0f) slider.value = Math.Clamp((size - board.maxOrthoSize) / range, 0f, 1f);
            camera.orthographicSize = size;
            board.fixCamera.orthographicSize = size;
            camera.node.Position = Vector3.Lerp(start, end, p);
        });
        pulse.Play(new Vector3(target.X, target.Y, -3f), flightTime * 0.6f);
    }
}
