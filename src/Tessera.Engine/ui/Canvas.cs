namespace Tessera.Platform;

/// <summary>
/// The root of a widget tree drawn over the world. Its scaler sizes the canvas from a reference of
/// 1080 × 1920 units, matching width and height half and half, so a portrait window shows 1080 units
/// across and a landscape window shows more.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 referenceResolution = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height, between blends them on a log scale.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Canvases with a higher order draw later and get pointer events first.</summary>
    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            float sw = Math.Max(1, App.Screen.Width), sh = Math.Max(1, App.Screen.Height);
            float lw = MathF.Log2(sw / referenceResolution.X), lh = MathF.Log2(sh / referenceResolution.Y);
            return MathF.Pow(2, lw + (lh - lw) * matchWidthOrHeight);
        }
    }

    /// <summary>Canvas size in canvas units.</summary>
    public Vector2 Size => new(App.Screen.Width / ScaleFactor, App.Screen.Height / ScaleFactor);

    protected internal override void Awake() => Refresh();

    /// <summary>Fits the root rectangle to the window; called before input and drawing each frame.</summary>
    public void Refresh()
    {
        var rt = node.RectTransform ?? node.AddBehaviour<RectTransform>();
        var size = Size;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        node.RawLocalPosition = new Vector3(size.X / 2f, size.Y / 2f, 0);
    }

    /// <summary>Canvas point (units from the lower-left) to screen pixels from the top-left, for drawing.</summary>
    public Vector2 ToDraw(Vector2 canvasPoint)
    {
        float s = ScaleFactor;
        return new Vector2(canvasPoint.X * s, App.Screen.Height - canvasPoint.Y * s);
    }

    /// <summary>Canvas rectangle to a screen rectangle with a top-left origin.</summary>
    public RectF ToDraw(RectF canvasRect)
    {
        float s = ScaleFactor;
        return new RectF(canvasRect.x * s, App.Screen.Height - canvasRect.yMax * s, canvasRect.width * s, canvasRect.height * s);
    }

    /// <summary>Screen point (pixels from the lower-left) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    /// <summary>Canvas units to a screen point (pixels from the lower-left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;
}
