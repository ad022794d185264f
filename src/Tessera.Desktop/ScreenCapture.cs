using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>Reads back what has been drawn into the window this frame.</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>The frame drawn so far, as an image (rows from the bottom, opaque).</summary>
    public static RgbaImage Grab()
    {
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        try
        {
            int w = shot.Width, h = shot.Height;
            var pixels = new Color32[w * h];
            var src = (Color32*)shot.Data;
            // raylib hands the rows over top first; the game's images start at the bottom.
            for (int y = 0; y < h; y++)
                new ReadOnlySpan<Color32>(src + (long)(h - 1 - y) * w, w).CopyTo(pixels.AsSpan(y * w, w));
            return new RgbaImage(w, h, pixels);
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    /// <summary>Saves the frame drawn so far as a PNG; false when the file could not be written.</summary>
    public static bool SavePng(string path) => DataFolder.WriteAtomic(Path.GetFullPath(path), ImageCodec.EncodePng(Grab()));
}
