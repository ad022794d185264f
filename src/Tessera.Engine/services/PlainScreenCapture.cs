namespace Tessera.Platform;

/// <summary>The capture of a host without a window: an opaque image of the screen's size in one colour.</summary>
public sealed class PlainScreenCapture : IScreenCapture
{
    public Color32 color = new(255, 255, 255, 255);

    /// <summary>Captures taken so far.</summary>
    public int Count { get; private set; }

    public RgbaImage Capture()
    {
        Count++;
        var image = new RgbaImage(Math.Max(1, App.Screen.Width), Math.Max(1, App.Screen.Height));
        Array.Fill(image.Pixels, color);
        return image;
    }
}
