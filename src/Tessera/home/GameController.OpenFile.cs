using Tessera.Board;
using Tessera.Create;
using Tessera.Foundation;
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

    /// <summary>
    /// <paramref name="name"/> when no other picture has it, or when the one that has it is this very picture;
    /// else the first free "name (2)", "name (3)", … (see <see cref="OpenedPictureNames.Free"/>).
    /// </summary>
    public string FreePictureName(string name, RgbaImage color) => openedNames.Free(name, color);

    private readonly OpenedPictureNames openedNames;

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

    /// <summary>The file name without its extension, made to pass the picture-name rule (see <see cref="OpenedPictureNames.FromPath"/>).</summary>
    public static string PictureName(string path) => OpenedPictureNames.FromPath(path);
}
