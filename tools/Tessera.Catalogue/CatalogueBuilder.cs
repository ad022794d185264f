using System.Text;
using Tessera.Create;
using Tessera.Home;
using Tessera.Platform;

namespace Tessera.Catalogue;

/// <summary>
/// Turns a folder of colour PNGs into a catalogue: a gray picture "NAME_gray.png" beside every
/// "NAME.png" and a "catalogue.json" that lists them under addresses below a base address.
/// </summary>
public static class CatalogueBuilder
{
    public const string DocumentName = "catalogue.json";
    public const string GraySuffix = "_gray";
    public const string DefaultBaseUrl = "http://127.0.0.1:8080/";

    /// <summary>
    /// Builds the catalogue of <paramref name="dir"/>. Pictures are taken in file-name order; a picture whose
    /// name breaks the picture-name rule, that does not decode or that is not square is left out with a
    /// message. An entry is locked when its name is in <paramref name="locked"/> or it was locked in the
    /// folder's previous catalogue.json, so hand edits of the flag survive a rebuild.
    /// </summary>
    public static BuildResult Build(string dir, string baseUrl = DefaultBaseUrl, IReadOnlyCollection<string>? locked = null)
    {
        if (!UrlRules.IsWebAddress(baseUrl)) throw new ArgumentException("The base address must be an http or https address.", nameof(baseUrl));
        if (!baseUrl.EndsWith('/')) baseUrl += "/";
        dir = Path.GetFullPath(dir);
        if (!Directory.Exists(dir)) throw new DirectoryNotFoundException($"No folder {dir}");

        var result = new BuildResult();
        var wasLocked = PreviouslyLocked(dir);
        var colours = Directory.EnumerateFiles(dir, "*.png")
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(f => !f.StartsWith('.') && !Path.GetFileNameWithoutExtension(f).EndsWith(GraySuffix, StringComparison.Ordinal))
            .OrderBy(f => f, StringComparer.Ordinal);

        foreach (var file in colours)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (PictureNames.Refusal(name) is { } refusal) { result.messages.Add($"{file}: left out, {refusal}"); continue; }
            var decoded = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(dir, file)));
            if (decoded.Image is not { } image) { result.messages.Add($"{file}: left out, {decoded.Error}"); continue; }
            if (image.Width != image.Height) { result.messages.Add($"{file}: left out, {image.Width}x{image.Height} is not square"); continue; }

            var grayFile = name + GraySuffix + ".png";
            if (!DataFolder.WriteAtomic(Path.Combine(dir, grayFile), ImageCodec.EncodePng(GrayImage.FromColor(image))))
            {
                result.messages.Add($"{file}: left out, {grayFile} could not be written");
                continue;
            }
            result.entries.Add(new LItem
            {
                itemName = name,
                colorImageUrl = baseUrl + Uri.EscapeDataString(file),
                grayImageUrl = baseUrl + Uri.EscapeDataString(grayFile),
                videoToUnlock = (locked?.Contains(name) ?? false) || wasLocked.Contains(name),
            });
        }

        if (result.entries.Count > 0)
            DataFolder.WriteAtomic(Path.Combine(dir, DocumentName), Encoding.UTF8.GetBytes(CatalogueDocument.Write(result.entries)));
        return result;
    }

    private static HashSet<string> PreviouslyLocked(string dir)
    {
        var path = Path.Combine(dir, DocumentName);
        if (!File.Exists(path)) return new HashSet<string>();
        return CatalogueParser.GetLibraryItems(File.ReadAllText(path)).Where(e => e.videoToUnlock).Select(e => e.itemName).ToHashSet();
    }
}
