using Silk.NET.OpenGL;
using Texture = Tessera.Platform.Texture;

namespace Tessera.Desktop;

/// <summary>
/// The GPU copy of a game texture. Rows go up bottom row first, as the game's images keep them, which is
/// also OpenGL's order, so v = 0 is the picture's bottom edge. When the image changes only the changed
/// block is sent again.
/// </summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private readonly GL gl;
    private readonly Texture source;
    private int version;
    private FilterMode filter;

    public GpuTexture(GL gl, Texture texture)
    {
        this.gl = gl;
        source = texture;
        var image = texture.Image;
        Handle = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, Handle);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        fixed (Color32* pixels = image.Pixels)
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)image.Width, (uint)image.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        // Everything went up just now, so what was marked before counts as sent.
        image.TakeChangedRegion(out _, out _, out _, out _);
        version = image.Version;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        ApplyFilter(texture.Filter);
    }

    public uint Handle { get; }

    public int Width => source.Width;
    public int Height => source.Height;

    /// <summary>Sends what changed in the image since the last upload, and follows filter changes.</summary>
    public void Refresh()
    {
        var image = source.Image;
        if (image.Version != version)
        {
            version = image.Version;
            if (image.TakeChangedRegion(out int x, out int y, out int w, out int h))
            {
                gl.BindTexture(TextureTarget.Texture2D, Handle);
                gl.PixelStore(PixelStoreParameter.UnpackRowLength, image.Width);
                fixed (Color32* pixels = image.Pixels)
                    gl.TexSubImage2D(TextureTarget.Texture2D, 0, x, y, (uint)w, (uint)h, PixelFormat.Rgba, PixelType.UnsignedByte, pixels + (long)y * image.Width + x);
                gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
            }
        }
        if (source.Filter != filter)
        {
            gl.BindTexture(TextureTarget.Texture2D, Handle);
            ApplyFilter(source.Filter);
        }
    }

    private void ApplyFilter(FilterMode mode)
    {
        filter = mode;
        var f = mode == FilterMode.Bilinear ? (int)GLEnum.Linear : (int)GLEnum.Nearest;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, f);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, f);
    }

    public void Dispose() => gl.DeleteTexture(Handle);
}
