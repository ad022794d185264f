using System.Text.Json;

namespace Tessera.Home;

/// <summary>
/// Reads a catalogue document (<see cref="CatalogueDocument"/>) into entries. Nothing is thrown: a text
/// that is not a JSON object, or has no "items" array, gives no entries and one log line.
/// An entry is kept only when it is an object with a string "itemName" that passes
/// <see cref="PictureNames.IsValid"/> and string "colorImageUrl" and "grayImageUrl" that are http or
/// https addresses; any other entry is skipped with one log line. "videoToUnlock" counts only when it
/// is the JSON literal true; missing or of another type, the entry is not locked. An entry with a member
/// name that is no valid text (an escaped lone surrogate) is skipped on its own. At most
/// <see cref="MaxEntries"/> entries are read; the rest are skipped with one log line.
/// </summary>
public static class CatalogueParser
{
    /// <summary>Most entries kept from one document.</summary>
    public const int MaxEntries = 2000;

    private static readonly JsonDocumentOptions options = new() { MaxDepth = 32 };

    /// <summary>The valid entries of <paramref name="data"/>, in document order.</summary>
    public static List<LItem> GetLibraryItems(string? data) => Parse(data).items;

    /// <summary>The document <paramref name="data"/> with its valid entries.</summary>
    public static LItems Parse(string? data)
    {
        var result = new LItems();
        if (string.IsNullOrEmpty(data)) return result;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(data, options); }
        catch (JsonException e)
        {
            Log.Warning("Catalogue is not a JSON document: " + e.Message);
            return result;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !Members(doc.RootElement, out _).TryGetValue(CatalogueDocument.Items, out var items)
                || items.ValueKind != JsonValueKind.Array)
            {
                Log.Warning("Catalogue is not an object with an \"items\" array");
                return result;
            }
            int index = 0;
            foreach (var element in items.EnumerateArray())
            {
                if (index == MaxEntries)
                {
                    Log.Warning($"Catalogue has more than {MaxEntries} entries; entries from {index} on are skipped");
                    break;
                }
                var entry = ReadEntry(element, out var refusal);
                if (entry is not null) result.items.Add(entry);
                else Log.Warning($"Catalogue entry {index} skipped: {refusal}");
                index++;
            }
        }
        return result;
    }

    private static LItem? ReadEntry(JsonElement element, out string refusal)
    {
        refusal = "";
        if (element.ValueKind != JsonValueKind.Object) { refusal = "not an object"; return null; }
        var members = Members(element, out bool badName);
        if (badName) { refusal = "a member name is not valid text"; return null; }
        var name = ReadString(members, CatalogueDocument.ItemName);
        if (name is null) { refusal = "no \"itemName\" text"; return null; }
        if (PictureNames.Refusal(name) is { } bad) { refusal = $"{bad} ('{PictureNames.ForLog(name)}')"; return null; }
        var color = ReadString(members, CatalogueDocument.ColorImageUrl);
        var gray = ReadString(members, CatalogueDocument.GrayImageUrl);
        if (!UrlRules.IsWebAddress(color) || !UrlRules.IsWebAddress(gray))
        {
            refusal = $"'{name}' needs an http or https \"colorImageUrl\" and \"grayImageUrl\"";
            return null;
        }
        bool locked = members.TryGetValue(CatalogueDocument.VideoToUnlock, out var v) && v.ValueKind == JsonValueKind.True;
        return new LItem { itemName = name, colorImageUrl = color!, grayImageUrl = gray!, videoToUnlock = locked };
    }

    private static string? ReadString(Dictionary<string, JsonElement> members, string member) =>
        members.TryGetValue(member, out var v) ? JsonText.StringOf(v) : null;

    /// <summary>An object's members by name (the last of equal names); <paramref name="badName"/> tells of a name that is no text.</summary>
    private static Dictionary<string, JsonElement> Members(JsonElement element, out bool badName)
    {
        badName = false;
        var members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in element.EnumerateObject())
        {
            if (JsonText.NameOf(p) is { } name) members[name] = p.Value;
            else badName = true;
        }
        return members;
    }
}
