using System.Text.Json;
using Tessera.Home;
using Tessera.Platform;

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

    /// <summary>Where the game's own pictures are installed: assets/pictures beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "pictures");

    /// <summary>Reads the list and the pictures of <paramref name="folder"/>; an unreadable list gives no pictures.</summary>
    public static BuiltInPictures Load(string folder)
    {
        var result = new BuiltInPictures();
        var entries = ReadList(Path.Combine(folder, ListFileName));
        int n = entries.Count;
        result.colorImages = new Sprite?[n];
        result.grayImages = new Sprite?[n];
        result.videoToUnlocks = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var (name, locked) = entries[i];
            result.colorImages[i] = LoadSprite(folder, name + ".png", name);
            result.grayImages[i] = LoadSprite(folder, name + "_gray.png", name);
            result.videoToUnlocks[i] = locked;
        }
        return result;
    }

    private static List<(string name, bool locked)> ReadList(string path)
    {
        var list = new List<(string, bool)>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (!doc.RootElement.TryGetProperty("pictures", out var pictures) || pictures.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"{ListFileName} has no \"pictures\" array; no built-in pictures");
                return list;
            }
            foreach (var p in pictures.EnumerateArray())
            {
                if (p.ValueKind != JsonValueKind.Object || !p.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String) continue;
                // The name becomes stored keys, list items and the snapshot's file name, as a catalogue name does.
                if (PictureNames.Refusal(name.GetString()) is { } refusal)
                {
                    Log.Warning($"Built-in picture skipped: {refusal}");
                    continue;
                }
                bool locked = p.TryGetProperty("locked", out var l) && l.ValueKind == JsonValueKind.True;
                list.Add((name.GetString()!, locked));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Built-in pictures not found ({e.Message})");
        }
        return list;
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
