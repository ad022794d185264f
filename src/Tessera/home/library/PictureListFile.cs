using System.Text.Json;

namespace Tessera.Home;

/// <summary>
/// Reads a list of the game's own pictures ("pictures.json"): an object whose "pictures" array holds, in
/// library order, each picture's "name", and optionally its "title", "category", "keywords" (words a search
/// finds it by) and "locked". A name that could not name a picture is skipped with one log line; a list
/// that does not read gives no pictures.
/// </summary>
public static class PictureListFile
{
    public static List<LibraryPicture> Read(string path)
    {
        var list = new List<LibraryPicture>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("pictures", out var pictures)
                || pictures.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"{Path.GetFileName(path)} has no \"pictures\" array; no pictures from it");
                return list;
            }
            foreach (var p in pictures.EnumerateArray())
            {
                if (p.ValueKind != JsonValueKind.Object || Text(p, "name") is not { } name) continue;
                // The name becomes stored keys, list items and the snapshot's file name, as a catalogue name does.
                if (PictureNames.Refusal(name) is { } refusal)
                {
                    Log.Warning($"Built-in picture skipped: {refusal}");
                    continue;
                }
                bool locked = p.TryGetProperty("locked", out var l) && l.ValueKind == JsonValueKind.True;
                list.Add(new LibraryPicture(name, Text(p, "title") ?? Tessera.Ads.FeaturedPicture.TitleOf(name), Text(p, "category") ?? "", Text(p, "keywords") ?? "", locked));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Built-in pictures not found ({e.Message})");
        }
        return list;
    }

    private static string? Text(JsonElement e, string member) =>
        e.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
