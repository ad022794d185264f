using Silk.NET.OpenGL;

namespace Tessera.Desktop;

/// <summary>
/// One coverage texture holding the glyphs drawn so far, packed in shelves. When it is full it starts
/// again empty; the glyphs still in use are rasterised again as they are drawn. New glyphs go into a copy
/// in memory and reach the texture in one upload before the quads that use them are drawn: changing a
/// texture under queued draws would make the driver finish them first, once for every glyph.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int Size = 2048;
    private const int Padding = 1;

    private readonly GL gl;
    private readonly byte[] texels = new byte[Size * Size];
    private int shelfX, shelfY, shelfHeight;
    private int dirtyX0 = Size, dirtyY0 = Size, dirtyX1, dirtyY1;

    public GlyphAtlas(GL gl)
    {
        this.gl = gl;
        Handle = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, Handle);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        fixed (byte* p = texels) gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.R8, Size, Size, 0, PixelFormat.Red, PixelType.UnsignedByte, p);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        // Coverage is the alpha of white, so glyphs draw through the same shader as sprites.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleR, (int)GLEnum.One);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleG, (int)GLEnum.One);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleB, (int)GLEnum.One);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleA, (int)GLEnum.Red);
    }

    public uint Handle { get; }

    /// <summary>Copies a coverage bitmap in (the texture gets it at the next <see cref="Upload"/>); false when there is no room left (the caller clears and retries).</summary>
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
        for (int row = 0; row < height; row++)
            coverage.Slice(row * rowBytes, width).CopyTo(texels.AsSpan((y + row) * Size + x, width));
        MarkDirty(x, y, x + width, y + height);
        return true;
    }

    /// <summary>Hands the glyphs added since the last upload to the texture, in one piece.</summary>
    public void Upload()
    {
        if (dirtyX0 >= dirtyX1 || dirtyY0 >= dirtyY1) return;
        gl.BindTexture(TextureTarget.Texture2D, Handle);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, Size);
        fixed (byte* p = &texels[dirtyY0 * Size + dirtyX0])
            gl.TexSubImage2D(TextureTarget.Texture2D, 0, dirtyX0, dirtyY0, (uint)(dirtyX1 - dirtyX0), (uint)(dirtyY1 - dirtyY0), PixelFormat.Red, PixelType.UnsignedByte, p);
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        dirtyX0 = dirtyY0 = Size;
        dirtyX1 = dirtyY1 = 0;
    }

    /// <summary>Forgets every glyph and blanks the texture, so sampling next to a glyph never picks up an old one.</summary>
    public void Clear()
    {
        // Only what was filled needs blanking.
        int filled = Math.Min(Size, shelfY + shelfHeight);
        Array.Clear(texels, 0, filled * Size);
        if (filled > 0) MarkDirty(0, 0, Size, filled);
        shelfX = shelfY = shelfHeight = 0;
    }

    private void MarkDirty(int x0, int y0, int x1, int y1)
    {
        dirtyX0 = Math.Min(dirtyX0, x0);
        dirtyY0 = Math.Min(dirtyY0, y0);
        dirtyX1 = Math.Max(dirtyX1, x1);
        dirtyY1 = Math.Max(dirtyY1, y1);
    }

    public void Dispose() => gl.DeleteTexture(Handle);
}
