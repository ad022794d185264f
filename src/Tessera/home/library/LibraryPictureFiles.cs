namespace Tessera.Home;

/// <summary>The list of a folder of pictures read only when shown: "pictures.json", and NAME.png beside it for each.</summary>
public static class LibraryPictureFiles
{
    public const string ListFileName = "pictures.json";

    public static List<LibraryPicture> Read(string folder)
    {
        var pictures = PictureListFile.Read(Path.Combine(folder, ListFileName));
        foreach (var p in pictures) p.file = p.name + ".png";
        return pictures;
    }

    /// <summary>The folder list's "attribution": the credit its pictures' licence asks for; empty when it has none.</summary>
    public static string Attribution(string folder)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, ListFileName)));
            return doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object && doc.RootElement.TryGetProperty("attribution", out var a)
                && a.ValueKind == System.Text.Json.JsonValueKind.String ? a.GetString() ?? "" : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            return "";
        }
    }
}
