using Silk.NET.OpenGL;

namespace Tessera.Desktop;

/// <summary>Reads back what has been drawn into the window this frame.</summary>
internal sealed unsafe class ScreenCapture : IScreenCapture
{
    private readonly GL gl;
    private readonly Func<(int width, int height)> size;

    public ScreenCapture(GL gl, Func<(int width, int height)> size)
    {
        this.gl = gl;
        this.size = size;
    }

    /// <summary>Draws the frame into the back buffer if it was skipped as unchanged, so there is something to read.</summary>
    public Action? EnsureDrawn { get; set; }

    /// <summary>The frame drawn so far, as an image (rows from the bottom, as OpenGL reads them, opaque).</summary>
    public RgbaImage Capture()
    {
        EnsureDrawn?.Invoke();
        var (w, h) = size();
        var pixels = new Color32[w * h];
        gl.PixelStore(PixelStoreParameter.PackAlignment, 4);
        gl.ReadBuffer(ReadBufferMode.Back);
        fixed (Color32* p = pixels) gl.ReadPixels(0, 0, (uint)w, (uint)h, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        for (int i = 0; i < pixels.Length; i++) pixels[i] = pixels[i] with { a = 255 };
        return new RgbaImage(w, h, pixels);
    }

    /// <summary>Saves the frame drawn so far as a PNG; false when the file could not be written.</summary>
    public bool SavePng(string path) => DataFolder.WriteAtomic(Path.GetFullPath(path), ImageCodec.EncodePng(Capture()));
}
