using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>The game's screen capture in the window: what has been drawn of the current frame.</summary>
internal sealed class WindowCapture : IScreenCapture
{
    public RgbaImage Capture() => ScreenCapture.Grab();
}
