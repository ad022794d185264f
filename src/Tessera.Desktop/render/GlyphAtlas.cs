using Silk.NET.OpenGL;

namespace Tessera.Desktop;

/// <summary>
/// One coverage texture holding the glyphs drawn so far, packed in shelves. When it is full it starts
/// again empty; the glyphs still in use are rasterised again as they are drawn.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int Size = 2048;
    private const int Padding = 1;

    private readonly GL gl;
    private int shelfX, shelfY, shelfHeight;

    public GlyphAtlas(GL gl)
    {
        this.gl = gl;
        Handle = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, Handle);
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.R8, Size, Size, 0, PixelFormat.Red, PixelType.UnsignedByte, null);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        // Coverage is the alpha of white, so glyphs draw through the same shader as sprites.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleR, (int)GLEnum.One);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleG, (int)GLEnum.One);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleB, (int)GLEnum.One);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleA, (int)GLEnum.Red);
        Clear();
    }

    public uint Handle { get; }

    /// <summary>Copies a coverage bitmap in; false when there is no room left (the caller clears and retries).</summary>
    public bool TryAdd(ReadOnlySpan<byte> coverage, int width, int height, int rowBytes, out int x, out int y)
    {
        x = y = 0;
        if (width + Padding > Size || height + Padding > Size) return false;
        if (shelfX + width + Padding > Size)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + height + Padding > Size) return false;
        x = shelfX;
        y = shelfY;
        shelfX += width + Padding;
        shelfHeight = Math.Max(shelfHeight, height + Padding);
        if (width == 0 || height == 0) return true;
        gl.BindTexture(TextureTarget.Texture2D, Handle);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, rowBytes);
        fixed (byte* p = coverage) gl.TexSubImage2D(TextureTarget.Texture2D, 0, x, y, (uint)width, (uint)height, PixelFormat.Red, PixelType.UnsignedByte, p);
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        return true;
    }

    /// <summary>Forgets every glyph and blanks the texture, so sampling next to a glyph never picks up an old one.</summary>
    public void Clear()
    {
        shelfX = shelfY = shelfHeight = 0;
        var zeros = new byte[Size * Size];
        gl.BindTexture(TextureTarget.Texture2D, Handle);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        fixed (byte* p = zeros) gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, 0, Size, Size, PixelFormat.Red, PixelType.UnsignedByte, p);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
    }

    public void Dispose() => gl.DeleteTexture(Handle);
}
