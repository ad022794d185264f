using Tessera.Foundation;
using Tessera.Home;
using Tessera.UI;

namespace Tessera.Create;

/// <summary>
/// The create screen: a photo behind a square frame that the player drags and zooms, a slider for the pixel
/// size, the gray preview of the picture as it will look unpainted, and Apply, which gives the picture few
/// colours, keeps it in the data folder as "c1", "c2", … and opens it on the board.
/// </summary>
/// <remarks>
/// Geometry: the photo's parent space is the frame's, 0..<see cref="frameSize"/> on both axes; the photo is
/// drawn at one unit per photo pixel times <see cref="scale"/>, its position being that of its lower-left corner.
/// The frame node itself is scaled on screen, so this geometry does not depend on the window.
/// </remarks>
public sealed partial class CreateManager : Behaviour
{
    /// <summary>The frame's side in its own units, and the photo's shorter side in pixels once scaled.</summary>
    public const int frameSize = 200;

    public const float MinScale = 1f;
    public const float MaxScale = 3f;
    public const float ScaleStep = 0.2f;

    /// <summary>"last_create_item": the number of the last picture made.</summary>
    public const string LastCreateKey = "last_create_item";

    /// <summary>Shown when a picture could not be written to the data folder.</summary>
    public const string SaveFailedMessage = "Couldn't save the picture";

    /// <summary>Shows the photo; its rectangle's pivot is its lower-left corner, in the frame's space.</summary>
    public Image image = null!;

    /// <summary>Shows the gray preview.</summary>
    public Image preview = null!;

    public Color32[] imageColors = Array.Empty<Color32>();

    /// <summary>The scaled photo; null while no photo is loaded.</summary>
    public RgbaImage? imageTexture;

    /// <summary>Interactable only while a photo is loaded.</summary>
    public Button applyButton = null!;

    /// <summary>Zoom factor of the photo.</summary>
    public float scale = 1f;

    /// <summary>A fixed photo that <see cref="Load"/> shows in place of a picked one.</summary>
    public RgbaImage? testTexture;

    /// <summary>The pixel size: its minimum plus maximum, minus its value, is the side of one picture pixel in photo pixels.</summary>
    public Slider slider = null!;

    /// <summary>Width of the scaled photo in pixels.</summary>
    public int originalWidth;

    /// <summary>The framed part of the photo at full resolution.</summary>
    public RgbaImage? frameTexture;

    /// <summary>The framed part at the chosen pixel size: the new picture's colours.</summary>
    public RgbaImage? colorTexture;

    /// <summary>The gray version of <see cref="colorTexture"/>.</summary>
    public RgbaImage? grayTexture;

    public Sprite? graySprite;

    public Color32[] colorTextureColors = Array.Empty<Color32>();

    /// <summary>Says the picture's size in squares ("40 × 40"); may be left empty.</summary>
    public Text? sizeText;

    /// <summary>Says the zoom ("× 1.4"); may be left empty.</summary>
    public Text? zoomText;

    /// <summary>The zoom buttons, interactable while they can still zoom; may be left empty.</summary>
    public Button? zoomInButton;
    public Button? zoomOutButton;

    private RectTransform PhotoRect => image.node.RectTransform!;

    /// <summary>The photo's position: its lower-left corner in the frame's space.</summary>
    public Vector2 PhotoPosition
    {
        get => PhotoRect.anchoredPosition;
        private set => PhotoRect.anchoredPosition = value;
    }

    /// <summary>Height of the scaled photo in pixels.</summary>
    public int PhotoHeight => imageTexture?.Height ?? 0;

    /// <summary>True while a photo is loaded.</summary>
    public bool HasPhoto => imageTexture is not null;

    protected internal override void OnEnable() => ResetVariables();

    protected internal override void Update()
    {
        // The board's zoom keys work here too.
        if (App.Input.GetKeyDown(Key.Plus)) Zoom(true);
        if (App.Input.GetKeyDown(Key.Minus)) Zoom(false);
    }

    /// <summary>Shows a photo: scaled so its shorter side is <see cref="frameSize"/> pixels, its middle in the frame.</summary>
    public void LoadImage(RgbaImage _imageTexture)
    {
        imageTexture = _imageTexture;
        int w = _imageTexture.Width, h = _imageTexture.Height;
        int newWidth, newHeight;
        if (h > w)
        {
            newWidth = frameSize;
            newHeight = Nearest(frameSize * (double)h / w);
        }
        else
        {
            newWidth = Nearest(frameSize * (double)w / h);
            newHeight = frameSize;
        }
        imageTexture = TextureScale.Point(_imageTexture, newWidth, newHeight);
        applyButton.interactable = true;
        originalWidth = newWidth;
        imageColors = imageTexture.Pixels;

        image.sprite = Sprite.FromImage(imageTexture, "photo");
        PhotoRect.SetSize(new Vector2(newWidth, newHeight));
        PhotoPosition = h > w ? new Vector2(0, (frameSize - newHeight) / 2) : new Vector2((frameSize - newWidth) / 2, 0);
        UpdateZoomControls();
        UpdateTexture();
    }

    /// <summary>Shows the fixed test photo.</summary>
    public void Load()
    {
        if (testTexture is not null) LoadImage(testTexture);
    }

    /// <summary>Crops the framed part of the photo, then makes the picture and its preview from it.</summary>
    public void UpdateTexture()
    {
        if (imageTexture is null) return;
        int size = Nearest(frameSize / scale);
        var frame = new RgbaImage(size, size);
        var p = PhotoPosition;
        // Rounding must never reach past the photo's edge, wherever the drag left it.
        int startCol = Math.Clamp(Nearest(-p.X / scale), 0, originalWidth - size);
        int startRow = Math.Clamp(Nearest(-p.Y / scale), 0, PhotoHeight - size);
        for (int r = 0; r < size; r++)
            imageColors.AsSpan((startRow + r) * originalWidth + startCol, size).CopyTo(frame.Pixels.AsSpan(r * size, size));
        frameTexture = frame;
        UpdateColorTexture();
    }

    /// <summary>The picture at the slider's pixel size, and its gray preview.</summary>
    public void UpdateColorTexture()
    {
        if (frameTexture is null) return;
        float k = PixelSize;
        var color = frameTexture.Copy();
        if (k != 1f)
        {
            int n = Math.Max(1, (int)(frameTexture.Width / k));
            color = TextureScale.Point(color, n, n);
        }
        colorTexture = color;
        colorTextureColors = color.Pixels;
        grayTexture = GrayImage.FromColor(color);
        graySprite = Sprite.FromImage(grayTexture, "preview");
        preview.sprite = graySprite;
        if (sizeText is not null) sizeText.text = $"{color.Width} × {color.Height}";
    }

    /// <summary>The side of one picture pixel in photo pixels; the slider's right end gives the smallest.</summary>
    public float PixelSize => slider.minValue + slider.maxValue - slider.value;

    /// <summary>Zooms in or out one step around the frame's centre.</summary>
    /// <remarks>
    /// Around the middle of the frame, (100, 100): a point off the middle would pull the view a little towards
    /// one corner at every step, so zooming in and out again would not come back to the same crop.
    /// </remarks>
    public void Zoom(bool isZoomIn) => ZoomAround(isZoomIn, new Vector2(frameSize / 2f, frameSize / 2f));

    /// <summary>Zooms one step keeping the photo point under <paramref name="anchor"/> (frame space) where it is.</summary>
    public void ZoomAround(bool isZoomIn, Vector2 anchor)
    {
        if (imageTexture is null) return;
        if (isZoomIn ? !(scale < MaxScale) : !(scale > MinScale)) return;
        var p = PhotoPosition;
        var a = new Vector2((anchor.X - p.X) / (originalWidth * scale), (anchor.Y - p.Y) / (PhotoHeight * scale));
        SetPivot(PhotoRect, a);
        scale += isZoomIn ? ScaleStep : -ScaleStep;
        image.node.LocalScale = new Vector3(scale, scale, 0);
        SetPivot(PhotoRect, Vector2.Zero);
        // Zooming out around a point near an edge may uncover part of the frame.
        PhotoPosition = ClampToFrame(PhotoPosition);
        UpdateZoomControls();
        Timer.Schedule(this, 0f, UpdateTexture);
    }

    /// <summary>Moves a rectangle's pivot without moving the rectangle.</summary>
    private void SetPivot(RectTransform? rect, Vector2 pivot)
    {
        if (rect is null) return;
        var s = rect.Size * scale;
        var d = rect.pivot - pivot;
        rect.pivot = pivot;
        rect.anchoredPosition -= new Vector2(d.X * s.X, d.Y * s.Y);
    }

    /// <summary>Moves the photo to <paramref name="position"/>, kept where it still covers the whole frame, and crops again.</summary>
    public void MovePhoto(Vector2 position)
    {
        if (imageTexture is null) return;
        PhotoPosition = ClampToFrame(position);
        UpdateTexture();
    }

    /// <summary>The nearest position at which the photo covers the frame.</summary>
    public Vector2 ClampToFrame(Vector2 position) => new(
        Math.Clamp(position.X, MathF.Min(0, frameSize - originalWidth * scale), 0),
        Math.Clamp(position.Y, MathF.Min(0, frameSize - PhotoHeight * scale), 0));

    public void OnSliderChanged()
    {
        if (imageTexture is not null) UpdateColorTexture();
    }

    private void UpdateZoomControls()
    {
        if (zoomText is not null) zoomText.text = $"× {scale:0.0}";
        if (zoomInButton is not null) zoomInButton.interactable = imageTexture is not null && scale < MaxScale;
        if (zoomOutButton is not null) zoomOutButton.interactable = imageTexture is not null && scale > MinScale;
    }

    private void ResetVariables()
    {
        applyButton.interactable = false;
        imageTexture = null;
        frameTexture = colorTexture = grayTexture = null;
        graySprite = null;
        imageColors = colorTextureColors = Array.Empty<Color32>();
        image.sprite = null;
        preview.sprite = null;
        scale = 1f;
        image.node.LocalScale = new Vector3(1, 1, 0);
        PhotoRect.pivot = Vector2.Zero;
        PhotoPosition = Vector2.Zero;
        slider.value = (slider.minValue + slider.maxValue) / 2f;
        if (sizeText is not null) sizeText.text = "";
        UpdateZoomControls();
    }

    /// <summary>The integer nearest to <paramref name="v"/>, halves to the even one.</summary>
    private static int Nearest(double v) => (int)Math.Round(v, MidpointRounding.ToEven);
}
