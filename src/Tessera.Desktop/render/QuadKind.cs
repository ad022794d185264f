namespace Tessera.Desktop;

/// <summary>How the quad shader fills a quad.</summary>
internal enum QuadKind
{
    Textured = 0,
    Fill = 1,
    Outline = 2,
}
