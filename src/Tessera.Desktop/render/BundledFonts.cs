namespace Tessera.Desktop;

/// <summary>
/// The font that travels with the game (Noto Sans, SIL Open Font License, in assets/fonts), so every text looks
/// the same on every system.
/// </summary>
internal static class BundledFonts
{
    public const string RegularFile = "NotoSans-Regular.ttf";
    public const string BoldFile = "NotoSans-Bold.ttf";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>The bundled face's file, or null when it is missing from the install.</summary>
    public static string? Find(string file)
    {
        var path = Path.Combine(Folder, file);
        return File.Exists(path) ? path : null;
    }
}
