using Tessera.Home;

namespace Tessera.Screens;

/// <summary>
/// The pictures that come with the game: "pictures.json" lists them in library order with their lock
/// flags, and each has a colour file name + ".png" and a gray file name + "_gray.png" beside it. A picture
/// whose file is missing or does not decode keeps an empty slot (one log line), which the library leaves out.
/// </summary>
public sealed class BuiltInPictures
{
    public const string ListFileName = "pictures.json";

    public Sprite?[] colorImages = Array.Empty<Sprite?>();
    public Sprite?[] grayImages = Array.Empty<Sprite?>();
    public bool[] videoToUnlocks = Array.Empty<bool>();

    /// <summary>Each picture's title, category and search words, in the same order.</summary>
    public LibraryPicture[] pictures = Array.Empty<LibraryPicture>();

    /// <summary>Where the game's own pictures are installed: assets/pictures beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "pictures");

    /// <summary>Reads the list and the pictures of <paramref name="folder"/>; an unreadable list gives no pictures.</summary>
    public static BuiltInPictures Load(string folder)
    {
        var result = new BuiltInPictures();
        var entries = PictureListFile.Read(Path.Combine(folder, ListFileName));
        int n = entries.Count;
        result.pictures = entries.ToArray();
        result.colorImages = new Sprite?[n];
        result.grayImages = new Sprite?[n];
        result.videoToUnlocks = new bool[n];
        for (int i = 0; i < n; i++)
        {
            string name = entries[i].name;
            result.colorImages[i] = LoadSprite(folder, name + ".png", name);
            result.grayImages[i] = LoadSprite(folder, name + "_gray.png", name);
            result.videoToUnlocks[i] = entries[i].locked;
            entries[i].colorImage = result.colorImages[i];
            entries[i].grayImage = result.grayImages[i];
        }
        return result;
    }

    private static Sprite? LoadSprite(string folder, string file, string name)
    {
        var path = Path.Combine(folder, file);
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Built-in picture {file} missing: {e.Message}");
            return null;
        }
        var decoded = ImageCodec.Decode(bytes);
        if (decoded.Image is { } image) return Sprite.FromImage(image, name);
        Log.Warning($"Built-in picture {file} does not decode ({decoded.Error})");
        return null;
    }
}
