using System.Numerics;
using Tessera.Camera;
using Tessera.Foundation;
using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// One numbered square of the board. It hears the pointer through its collider: a tap paints it with the
/// selected number, and a press held for more than 0.3 s turns on continuous painting of every tile the
/// pointer passes. Whether a paint is right or wrong is decided here; the board does the rest.
/// </summary>
public sealed class Tile : Behaviour, IWorldPointerHandler
{
    /// <summary>Width and height of a tile in world units.</summary>
    public static float size = 0.1f;

    /// <summary>Seconds a press must be held before sliding paints continuously.</summary>
    private const float HoldToPaint = 0.3f;

    public int x;
    public int y;
    public Color color;
    public Color gray;
    public Color highlight1;
    public Color highlight2;
    public TextRenderer numberText = null!;
    public TextRenderer textRenderer = null!;
    public int number;
    public int index;
    public Node sparcle = null!;
    public PixelBoard board = null!;
    public MainCamera mainCam = null!;
    public Node eventHandler = null!;
    public bool isPainted;
    public bool isErrored;
    public Color errorColor;
    public int errorNumber;
    private float mouseDownTime;
    private bool mouseDown;

    /// <summary>A renderer on the tile's own node (layout; the board draws tiles through its meshes, so usually none).</summary>
    public Behaviour? tileRenderer;

    /// <summary>On a phone a tile reacts only while exactly one finger touches the screen.</summary>
    private static bool GateOpen => !App.IsMobilePlatform || App.Input.touchCount == 1;

    private bool ErroredWithSelected => isErrored && errorNumber == GameState.selectedNumber;

    public void OnPointerDownWorld()
    {
        if (!GateOpen) return;
        if (ErroredWithSelected) return;
        if (IsPointerOverUIObject(eventHandler)) return;
        mouseDownTime = (float)App.Clock.Time;
        mouseDown = true;
    }

    public void OnPointerOverWorld()
    {
        if (!GateOpen || IsPointerOverUIObject(eventHandler)) return;
        if (mouseDown && (float)App.Clock.Time - mouseDownTime > HoldToPaint && !mainCam.dragging)
        {
            mainCam.isDragLocked = true;
            GameState.continuousPaint = true;
        }
        if (GameState.continuousPaint) Paint();
    }

    public void OnPointerUpWorld()
    {
        if (GateOpen && !IsPointerOverUIObject(eventHandler) && !mainCam.dragging) Paint();
        mouseDown = false;
        GameState.continuousPaint = false;
    }

    public void Paint()
    {
        if (isPainted) return;
        if (ErroredWithSelected) return;
        if (number == GameState.selectedNumber)
        {
            isPainted = true;
            isErrored = false;
            var effect = Node.Clone(sparcle, null);
            effect.SetActive(true);
            var p = node.Position;
            effect.Position = new Vector3(p.X, p.Y - 0.05f, -3f);
            board.PaintTile(this);
            node.SetActive(false);
        }
        else
        {
            var c = GameState.selectedColor;
            errorColor = new Color(c.r, c.g, c.b, 0.5f);
            isErrored = true;
            errorNumber = GameState.selectedNumber;
            board.PaintErrorTile(this);
        }
    }

    /// <summary>
    /// Readies the tile for the pool: every flag and field a board sets goes back to the template's state,
    /// so a reused tile carries nothing of the picture it was part of.
    /// </summary>
    public void ResetVariables()
    {
        isPainted = false;
        numberText.node.SetActive(true);
        isErrored = false;
        errorNumber = 0;
        errorColor = default;
        mouseDown = false;
        mouseDownTime = 0;
        textRenderer.enabled = false;
        if (tileRenderer is not null) tileRenderer.enabled = true;
    }

    /// <summary>Whether a widget other than <paramref name="exceptObject"/> is under the pointer.</summary>
    public static bool IsPointerOverUIObject(Node? exceptObject) =>
        EventSystem.current is { } events && events.IsPointerOverWidget(exceptObject);
}
