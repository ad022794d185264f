namespace Tessera.Platform;

/// <summary>Reads back the picture of the window.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// The frame drawn so far, window-sized, rows from the bottom. Call it from a task that waited for
    /// <see cref="Wait.EndOfFrame"/>, when the frame is completely drawn.
    /// </summary>
    RgbaImage Capture();
}
