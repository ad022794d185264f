using System.Text.Encodings.Web;
using System.Text.Json;
using Tessera.Platform;

namespace Tessera.Pictures.Emoji;

/// <summary>
/// Makes the emoji package's images worth painting into pictures and writes them, their list, the licence
/// and the attribution into the game's assets.
/// </summary>
public static class EmojiImporter
{
    public const string ListFileName = "pictures.json";

    /// <summary>One picture in this many of each category starts locked, as some drawn ones do.</summary>
    public const int LockEvery = 9;

    public static List<EmojiPicture> Convert(EmojiPackage package, IReadOnlySet<string> takenNames, TextWriter report)
    {
        var kept = new List<EmojiPicture>();
        var perCategory = new Dictionary<string, int>();
        var faults = new Dictionary<string, int>();
        foreach (var emoji in package.ReadList())
        {
            if (EmojiSelection.CategoryOf(emoji) is not { } category) continue;
            string name = EmojiSelection.PictureNameOf(emoji);
            if (takenNames.Contains(name) || kept.Any(p => p.Name == name)) { report.WriteLine($"{name}: name taken"); continue; }
            var decoded = ImageCodec.Decode(File.ReadAllBytes(package.ImagePath(emoji)));
            if (decoded.Image is not { } image) { report.WriteLine($"{name}: {decoded.Error}"); continue; }
            var picture = EmojiConverter.Convert(image);
            string? fault = picture is null ? "empty" : PictureQuality.Fault(picture);
            if (fault is not null)
            {
                report.WriteLine($"{name}: left out, {fault}");
                faults[fault.Split(' ')[0]] = faults.GetValueOrDefault(fault.Split(' ')[0]) + 1;
                continue;
            }
            int n = perCategory.GetValueOrDefault(category);
            perCategory[category] = n + 1;
            kept.Add(new EmojiPicture(name, EmojiSelection.TitleOf(emoji), category, EmojiSelection.KeywordsOf(emoji), n % LockEvery == LockEvery - 1, picture!));
        }
        foreach (var (category, count) in perCategory.OrderByDescending(kv => kv.Value)) report.WriteLine($"kept {count,4} {category}");
        foreach (var (fault, count) in faults) report.WriteLine($"left out {count,4}: {fault}");
        report.WriteLine($"kept {kept.Count} pictures");
        return kept;
    }

    /// <summary>Writes NAME.png per picture (no gray files: the game makes those), the list, the licence and the attribution.</summary>
    public static void Write(IReadOnlyList<EmojiPicture> pictures, EmojiPackage package, string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new HashSet<string>();
        foreach (var p in pictures)
        {
            File.WriteAllBytes(Path.Combine(folder, p.Name + ".png"), IndexedPng.Encode(p.Picture));
            written.Add(p.Name + ".png");
        }
        foreach (var stale in Directory.GetFiles(folder, "*.png"))
            if (!written.Contains(Path.GetFileName(stale))) File.Delete(stale);

        // One picture a line, so a change of the set reads as a short diff.
        var options = new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        var lines = pictures.Select(p => "    " + JsonSerializer.Serialize(new ListedPicture(p.Name, p.Title, p.Category, p.Locked ? true : null,
            string.Join(' ', p.Keywords)), options));
        File.WriteAllText(Path.Combine(folder, ListFileName),
            "{\n  \"attribution\": " + JsonSerializer.Serialize(Attribution.Line, options) + ",\n  \"pictures\": [\n"
            + string.Join(",\n", lines) + "\n  ]\n}\n");
        File.WriteAllText(Path.Combine(folder, "LICENSE.md"), Attribution.LicenseFile(package.LicenseText()));
    }
}
