using Tessera.Board;
using Tessera.Create;
using Tessera.Foundation;
using Tessera.Platform;
using Tessera.UI;

namespace Tessera.Home;

public partial class GameController
{
    /// <summary>The largest picture file opened: far more than a 1024 × 1024 pixel-art PNG needs.</summary>
    public const long MaxPictureFileBytes = 64L * 1024 * 1024;

    /// <summary>Shown when an opened file has more colours than the palette holds: a photo, most likely.</summary>
    public const string TooManyColoursMessage = "This picture has too many colours to paint. For a photo, use New picture on the Create tab";

    /// <summary>
    /// Opens a colour picture file straight on the board, named after the file without its extension; its
    /// gray picture is made by the luma rule, and both are kept in the data folder under the picture's name.
    /// False (and one log line) when the file cannot be read as a picture.
    /// </summary>
    public bool OpenPictureFile(string path)
    {
        var bytes = RegularFile.ReadAll(path, MaxPictureFileBytes, out var error);
        return OpenPictureFile(path, bytes, error);
    }

    /// <summary>
    /// Opens the picture file at <paramref name="path"/> whose bytes were read already; null
    /// <paramref name="bytes"/> (the read failed for <paramref name="readError"/>) is logged and gives false.
    /// </summary>
    public bool OpenPictureFile(string path, byte[]? bytes, string readError)
    {
        if (bytes is null)
        {
            Log.Error($"Could not read the picture {path}: {readError}");
            return false;
        }
        var decoded = ImageCodec.Decode(bytes);
        if (decoded.Image is not { } color)
        {
            Log.Error($"{path} is not a picture Tessera can open");
            return false;
        }
        if (!PixelBoard.CanOpen(color))
        {
            Log.Warning($"{path} is {color.Width} squares wide; the board opens at most {PixelBoard.MaxSide}");
            Toast.instance.ShowMessage(TooLargeMessage, 4f);
            return true;
        }
        if (PixelBoard.HasTooManyColours(color))
        {
            Log.Warning($"{path} has more than {PixelBoard.MaxColours} colours; not opened on the board");
            Toast.instance.ShowMessage(TooManyColoursMessage, 5f);
            return true;
        }
        string name = FreePictureName(PictureName(path), color);
        var gray = GrayImage.FromColor(color);
        // Kept like a created picture's files, so My Works shows it (and reopens it) in later runs too. Encoding a
        // large picture takes longer than a frame, so the files are written beside the frame loop; leaving
        // waits for them.
        var folder = App.DataFolder;
        pictureFiles = Task.Run(() =>
        {
            try
            {
                folder.WriteAllBytesAtomic(PictureNames.ColorFileName(name), ImageCodec.EncodePng(color));
                folder.WriteAllBytesAtomic(PictureNames.GrayFileName(name), ImageCodec.EncodePng(gray));
            }
            catch (Exception e) { Log.Error($"Could not keep the picture {name}: {e.Message}"); }
        });
        GameState.colorImage = Sprite.FromImage(color, name);
        GameState.grayImage = Sprite.FromImage(gray, name);
        GameState.libraryItemName = name;
        quitOnLeave = true;
        GotoMainScreen();
        return true;
    }

    private static string Cut(string name) => name.Length > PictureNames.MaxLength ? name[..PictureNames.MaxLength] : name;

    /// <summary>
    /// <paramref name="name"/> when no other picture has it, or when the one that has it is this very picture
    /// (same pixels: its progress goes on); else the first free "name (2)", "name (3)", … within the name rule.
    /// A built-in or catalogue picture, or a file kept from an earlier run, counts as having the name.
    /// </summary>
    public string FreePictureName(string name, RgbaImage color)
    {
        var candidate = name;
        for (int n = 2; IsTakenByAnother(candidate, color); n++)
        {
            var suffix = $" ({n})";
            var stem = name.Length + suffix.Length > PictureNames.MaxLength ? name[..(PictureNames.MaxLength - suffix.Length)] : name;
            if (char.IsHighSurrogate(stem[^1])) stem = stem[..^1];
            candidate = stem + suffix;
        }
        return candidate;
    }

    private bool IsTakenByAnother(string name, RgbaImage color)
    {
        RgbaImage? existing = colorImages.FirstOrDefault(c => c?.Name == name)?.Texture.Image;
        var kept = GameUtils.GetLocalPath(PictureNames.ColorFileName(name));
        if (existing is null && File.Exists(kept))
            existing = App.DataFolder.ReadAllBytes(kept) is { } bytes ? ImageCodec.Decode(bytes).Image : null;
        if (existing is null) return allItems.Contains(name); // a catalogue picture not downloaded yet
        return !SamePixels(existing, color);
    }

    private static bool SamePixels(RgbaImage a, RgbaImage b) =>
        a.Width == b.Width && a.Height == b.Height && a.Pixels.AsSpan().SequenceEqual(b.Pixels);

    /// <summary>The writing of an opened picture's two files, while it runs.</summary>
    private Task? pictureFiles;

    // The game may be closed right after opening the file.
    protected internal override void OnDestroy()
    {
        WaitForPictureFiles();
        thumbnails?.Dispose();
    }

    /// <summary>Waits until the opened picture's files are written.</summary>
    public void WaitForPictureFiles()
    {
        pictureFiles?.Wait();
        pictureFiles = null;
    }

    /// <summary>
    /// The file name without its extension, made to pass the picture-name rule: characters the stored lists
    /// and file names cannot carry become '_', a name kept for the game's own files gets "open_" in front,
    /// and an over-long one is cut.
    /// </summary>
    public static string PictureName(string path)
    {
        var chars = Path.GetFileNameWithoutExtension(path).ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (chars[i] is '|' or '/' or '\\' || char.IsControl(chars[i]) || char.IsSurrogate(chars[i])) chars[i] = '_';
        var name = new string(chars).Replace("..", "__", StringComparison.Ordinal);
        if (name.Trim('.', '_').Length == 0) return "picture";
        name = Cut(name);
        return PictureNames.IsValid(name) ? name : Cut("open_" + name);
    }
}
