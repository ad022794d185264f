namespace Tessera.Home;

/// <summary>
/// The desktop's share sheet for a finished picture: the screen capture is kept as "screenshot.png" in the
/// data folder, replacing the last one, and the picture itself, made large with crisp squares on a plain
/// background (<see cref="ArtworkImage"/>), goes into the player's Pictures folder under a name of its own.
/// </summary>
public static class ScreenshotShare
{
    public const string FileName = "screenshot.png";

    /// <summary>
    /// Stores <paramref name="capture"/> and the artwork of <paramref name="picture"/>; returns the path of the
    /// artwork in the Pictures folder, or of the data folder's capture when the artwork could not be written,
    /// or null when nothing could be written.
    /// </summary>
    public static string? Share(RgbaImage capture, RgbaImage picture, Color32 background, string pictureName, DateTime now)
    {
        bool kept = App.DataFolder.WriteAllBytesAtomic(FileName, ImageCodec.EncodePng(capture));
        var copy = Path.Combine(App.Desktop.PicturesFolder, CopyName(pictureName, now));
        // WriteAtomic creates the Pictures folder when it is missing.
        if (DataFolder.WriteAtomic(copy, ImageCodec.EncodePng(ArtworkImage.ForShare(picture, background)))) return copy;
        return kept ? App.DataFolder.GetPath(FileName) : null;
    }

    /// <summary>"tessera-" + the picture's name + the local time, with characters unfit for file names replaced.</summary>
    public static string CopyName(string pictureName, DateTime now, string extension = ".png")
    {
        var chars = pictureName.ToCharArray();
        var invalid = Path.GetInvalidFileNameChars();
        for (int i = 0; i < chars.Length; i++)
            if (Array.IndexOf(invalid, chars[i]) >= 0 || char.IsControl(chars[i]) || chars[i] == '.') chars[i] = '_';
        string name = chars.Length == 0 ? "picture" : new string(chars);
        return $"tessera-{name}-{now:yyyyMMdd-HHmmss}{extension}";
    }
}
