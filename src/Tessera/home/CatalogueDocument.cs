using System.Text.Json;

namespace Tessera.Home;

/// <summary>
/// The catalogue document's format: a JSON object
/// <c>{"items":[{"itemName":…,"colorImageUrl":…,"grayImageUrl":…,"videoToUnlock":true|false}, …]}</c>.
/// Member names are case-sensitive; other members are ignored.
/// </summary>
public static class CatalogueDocument
{
    public const string Items = "items";
    public const string ItemName = "itemName";
    public const string ColorImageUrl = "colorImageUrl";
    public const string GrayImageUrl = "grayImageUrl";
    public const string VideoToUnlock = "videoToUnlock";

    /// <summary>Writes a document for <paramref name="entries"/>, indented, in their order.</summary>
    public static string Write(IEnumerable<LItem> entries)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray(Items);
            foreach (var e in entries)
            {
                json.WriteStartObject();
                json.WriteString(ItemName, e.itemName);
                json.WriteString(ColorImageUrl, e.colorImageUrl);
                json.WriteString(GrayImageUrl, e.grayImageUrl);
                json.WriteBoolean(VideoToUnlock, e.videoToUnlock);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
