using Tessera.Foundation;
using Tessera.Palette;
using Tessera.UI;

namespace Tessera.Board;

/// <summary>
/// The board's mouse-wheel and keyboard controls where there is no touch screen: the wheel moves the zoom
/// slider keeping the world point under the pointer still (over the palette it turns the page), the
/// arrow keys, the right and the middle button pan, + and − (keys or the buttons at the slider's ends) zoom,
/// 0 fits the picture to the window, digits pick a colour by its number (two typed quickly pick 10 to 99), W, B and
/// P pick the wand, the bucket and the brush, [ and ] the brush width, and Ctrl+Z / Ctrl+Shift+Z / Ctrl+Y undo and redo.
/// </summary>
public sealed class BoardDesktopControls : Behaviour
{
    public PixelBoard board = null!;
    public SnapScrollRect snap = null!;

    /// <summary>Zoom slider change per wheel step or key press.</summary>
    public float zoomStep = 0.1f;

    /// <summary>Pan speed of the arrow keys, in visible heights per second.</summary>
    public float panSpeed = 0.9f;

    private static readonly Key[] digitKeys = { Key.D0, Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9 };

    private readonly NumberTyping typing = new();

    /// <summary>The − and + buttons at the slider's ends: they show while the slider shows.</summary>
    public Node[] zoomButtons = Array.Empty<Node>();

    protected internal override void Update()
    {
        bool sliderShown = board.zoomSlider.node.ActiveSelf;
        foreach (var b in zoomButtons) b.SetActive(sliderShown);
        if (App.IsMobilePlatform || GameUtils.IsAdShowing) return;
        var input = App.Input;
        // A finished picture can still take its last stroke back.
        UndoKeys(input);
        if (board.isGameComplete) return;
        ToolKeys(input);
        MousePan(input);
        DigitKeys(input);
        if (input.mouseScroll != 0f) Wheel(input.mouseScroll, input.mousePosition);
        if (input.GetKeyDown(Key.Plus)) ZoomStep(1);
        if (input.GetKeyDown(Key.Minus)) ZoomStep(-1);
        Pan(input);
    }

    /// <summary>Digits pick colours by number; a 0 that extends no number fits the picture to the window.</summary>
    private void DigitKeys(Input input)
    {
        for (int digit = 0; digit < digitKeys.Length; digit++)
        {
            if (!input.GetKeyDown(digitKeys[digit])) continue;
            int number = typing.Type(digit, App.Clock.Time, board.bottomButtonsPixelColors.numButtons.Count);
            if (number > 0) Select(number);
            else if (digit == 0) board.FitToWindow();
        }
    }

    /// <summary>Ctrl+Z takes back, Ctrl+Shift+Z and Ctrl+Y put back.</summary>
    private void UndoKeys(Input input)
    {
        if (!input.GetKey(Key.Control)) return;
        if (input.GetKeyDown(Key.Z))
        {
            if (input.GetKey(Key.Shift)) board.Redo();
            else board.Undo();
        }
        if (input.GetKeyDown(Key.Y)) board.Redo();
    }

    /// <summary>W the wand, B the bucket, P the brush; [ and ] the brush width.</summary>
    private void ToolKeys(Input input)
    {
        if (input.GetKey(Key.Control)) return;
        if (input.GetKeyDown(Key.W)) board.SelectTool(PaintTool.Wand);
        if (input.GetKeyDown(Key.B)) board.SelectTool(PaintTool.Bucket);
        if (input.GetKeyDown(Key.P)) board.SelectTool(PaintTool.Brush);
        if (input.GetKeyDown(Key.LeftBracket)) board.StepBrushSize(-1);
        if (input.GetKeyDown(Key.RightBracket)) board.StepBrushSize(1);
    }

    /// <summary>The button that pans the view now (1 right, 2 middle), or −1.</summary>
    private int panButton = -1;

    private Vector3 panFrom, panCameraFrom;

    /// <summary>The right and the middle button drag the view, one to one, wherever the press began on the board.</summary>
    private void MousePan(Input input)
    {
        if (panButton >= 0 && !input.GetMouseButton(panButton)) panButton = -1;
        if (panButton < 0)
        {
            int pressed = input.GetMouseButtonDown(1) ? 1 : input.GetMouseButtonDown(2) ? 2 : -1;
            if (pressed < 0 || Tile.IsPointerOverUIObject(board.eventHandler)) return;
            panButton = pressed;
            panFrom = PointerOnFixedCamera(input);
            panCameraFrom = board.boardCamera.node.Position;
            return;
        }
        var now = PointerOnFixedCamera(input);
        board.boardCamera.node.Position = panCameraFrom - new Vector3(now.X - panFrom.X, now.Y - panFrom.Y, 0);
    }

    private Vector3 PointerOnFixedCamera(Input input)
    {
        var m = input.mousePosition;
        return board.fixCamera.ScreenToWorldPoint(new Vector3(m.X, m.Y, 0));
    }

    private void Wheel(float steps, Vector2 pointer)
    {
        var bar = board.bottomButtonsPixelColors;
        var palette = bar.scrollRect.node.RectTransform;
        var canvas = bar.node.GetBehaviourInParent<Canvas>();
        if (palette is not null && canvas is not null && palette.WorldRect.Contains(canvas.ScreenToCanvas(pointer)))
        {
            // Rolling away from the player shows the previous page, as a list scrolls up.
            snap.MoveToPage(snap.index + (steps > 0 ? -1 : 1));
            return;
        }
        if (Tile.IsPointerOverUIObject(board.eventHandler)) return;
        ZoomBy(steps * zoomStep, pointer);
    }

    /// <summary>One zoom step in (+1) or out (−1) about the middle of the view: the + and − keys and buttons.</summary>
    public void ZoomStep(int direction)
    {
        if (board.isGameComplete) return;
        ZoomBy(direction * zoomStep, null);
    }

    /// <summary>Moves the zoom slider; with a pointer the world point under it stays where it is.</summary>
    private void ZoomBy(float delta, Vector2? pointer)
    {
        var slider = board.zoomSlider;
        var camera = board.boardCamera;
        float before = camera.orthographicSize;
        slider.value = Math.Clamp(slider.value + delta, 0f, 1f);
        float after = board.maxOrthoSize + slider.value * (board.minOrthoSize - board.maxOrthoSize);
        if (pointer is { } p && before > 0f)
        {
            var anchor = camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0));
            var cam = camera.node.Position;
            float k = after / before;
            camera.node.Position = new Vector3(anchor.X - (anchor.X - cam.X) * k, anchor.Y - (anchor.Y - cam.Y) * k, cam.Z);
        }
        // The board applies the slider in its own step too; setting the size now keeps this frame consistent.
        camera.orthographicSize = after;
        board.fixCamera.orthographicSize = after;
    }

    private void Pan(Input input)
    {
        float dx = (input.GetKey(Key.Right) ? 1 : 0) - (input.GetKey(Key.Left) ? 1 : 0);
        float dy = (input.GetKey(Key.Up) ? 1 : 0) - (input.GetKey(Key.Down) ? 1 : 0);
        if (dx == 0 && dy == 0) return;
        var camera = board.boardCamera;
        float step = panSpeed * 2f * camera.orthographicSize * App.Clock.DeltaTime;
        camera.node.Position += new Vector3(dx * step, dy * step, 0);
    }

    /// <summary>Picks the colour <paramref name="number"/> and shows its palette page, unless it is already finished.</summary>
    private void Select(int number)
    {
        var bar = board.bottomButtonsPixelColors;
        if (bar.numButtons[number - 1].isComplete) return;
        board.SelectNumber(number);
        Sound.instance.PlayButton(Sound.Button.Default);
    }
}
