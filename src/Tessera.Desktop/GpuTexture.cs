using Raylib_cs;
using Tessera.Platform;
using Image = Raylib_cs.Image; // the widget Image has the same name
using Texture = Tessera.Platform.Texture;

namespace Tessera.Desktop;

/// <summary>
/// The GPU copy of a game texture. The pixels go up as they are, bottom row first, so the texture is
/// upside down on the GPU; <see cref="SourceRect"/> turns it the right way when drawing.
/// </summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private readonly Texture source;
    private int version;
    private FilterMode filter;

    public GpuTexture(Texture texture)
    {
        source = texture;
        var image = texture.Image;
        fixed (Color32* pixels = image.Pixels)
        {
            var raw = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Handle = Raylib.LoadTextureFromImage(raw);
        }
        version = image.Version;
        Raylib.SetTextureWrap(Handle, TextureWrap.Clamp);
        ApplyFilter(texture.Filter);
    }

    public Texture2D Handle { get; }

    /// <summary>Uploads the pixels again when the image changed, and follows filter changes.</summary>
    public void Refresh()
    {
        var image = source.Image;
        if (image.Version != version)
        {
            fixed (Color32* pixels = image.Pixels) Raylib.UpdateTexture(Handle, pixels);
            version = image.Version;
        }
        if (source.Filter != filter) ApplyFilter(source.Filter);
    }

    /// <summary>
    /// The raylib source rectangle for a rectangle counted from the image's top-left: counted from the
    /// bottom row instead, with a negative height so raylib reads it bottom-up.
    /// </summary>
    public static Rectangle SourceRect(RectF topLeftSource, int textureHeight) =>
        new(topLeftSource.x, textureHeight - topLeftSource.y - topLeftSource.height, topLeftSource.width, -topLeftSource.height);

    private void ApplyFilter(FilterMode mode)
    {
        filter = mode;
        Raylib.SetTextureFilter(Handle, mode == FilterMode.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
    }

    public void Dispose() => Raylib.UnloadTexture(Handle);
}
