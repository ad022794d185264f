using System.Text.Json.Serialization;

namespace Tessera.Pictures.Emoji;

/// <summary>One line of the list, as the game reads it.</summary>
internal sealed record ListedPicture(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("title")] string Title,
    [property: JsonPropertyName("category")] string Category,
    [property: JsonPropertyName("locked"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] bool? Locked,
    [property: JsonPropertyName("keywords")] string Keywords);
