namespace Tessera.Desktop;

/// <summary>A glyph's bitmap in the atlas: its place there, and where it sits against the pen on the baseline (pixels, y down).</summary>
internal readonly record struct Glyph(int atlasX, int atlasY, int width, int height, float left, float top);
