namespace Tessera.Platform;

/// <summary>An orthographic view: the world point at the screen centre, half the visible height, the screen size.</summary>
public readonly record struct CameraView(float centerX, float centerY, float orthographicSize, float screenWidth, float screenHeight)
{
    public float Aspect => screenHeight <= 0 ? 1f : screenWidth / screenHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => orthographicSize <= 0 ? 0 : screenHeight / (2f * orthographicSize);
}
