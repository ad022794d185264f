namespace Tessera.Tests.Platform.UI;

/// <summary>The default 540 × 960 test window shows the 1080 × 1920 canvas at half scale.</summary>
internal static class TestWindow
{
    /// <summary>The screen point (pixels, y up) of a canvas point.</summary>
    public static Vector2 Screen(float canvasX, float canvasY) => new(canvasX / 2f, canvasY / 2f);
}
