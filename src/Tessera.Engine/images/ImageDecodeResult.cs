namespace Tessera.Platform;

/// <summary>The outcome of decoding picture bytes: an image, or the reason there is none.</summary>
public readonly record struct ImageDecodeResult(RgbaImage? Image, string? Error)
{
    public bool Ok => Image is not null;

    public static ImageDecodeResult Fail(string error) => new(null, error);
}
