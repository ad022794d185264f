/*
 * Runs the export in a fixed order: read the options, find the root folder, load and write the
 * picture set, report on each picture, then make the optional contact sheets and emoji. The emoji
 * step comes last because it needs the names the set already uses. Option or root errors return 2,
 * a completed run 0.
 */
using Tessera.Pictures;
using Tessera.Pictures.Emoji;
using Tessera.Platform;

// Usage: Tessera.Pictures [--root DIR] [--sheet FILE.png] [--thumbs FILE.png] [--emoji CACHE_DIR] [--emoji-sheet FILE.png]
// Regenerates assets/pictures from tools/Tessera.Pictures/pictures and the generators; with --emoji, also
// assets/emoji from the emoji package, which npm fetches into CACHE_DIR the first time.
string? root = null, sheet = null, thumbs = null, emojiCache = null, emojiSheet = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--root": root = args[i + 1]; break;
        case "--sheet": sheet = args[i + 1]; break;
        case "--thumbs": thumbs = args[i + 1]; break;
        case "--emoji": emojiCache = args[i + 1]; break;
        case "--emoji-sheet": emojiSheet = args[i + 1]; break;
        default: Console.Error.WriteLine($"Unknown option {args[i]}"); return 2;
    }
}
root ??= FindRoot(Directory.GetCurrentDirectory());
if (root is null) { Console.Error.WriteLine("Run inside the repository or pass --root."); return 2; }

var set = PictureSet.Load(Path.Combine(root, "tools", "Tessera.Pictures", "pictures"), PictureGenerators.All);
set.Write(Path.Combine(root, "assets", "pictures"));
foreach (var (entry, image) in set.Pictures)
{
    // The size of the smallest colour group: 40 red and 3 blue pixels give 3. The filter matches
    // PaintedColorCount, so change both together or the two printed figures disagree.
    int rarest = image.Pixels.Where(c => c.a != 0 && c != new Color32(255, 255, 255, 255)).GroupBy(c => c).Min(g => g.Count());
    Console.WriteLine($"{entry.Name,-18} {image.Width,3}x{image.Height,-3} {PictureSet.PaintedColorCount(image),2} colours, rarest {rarest,3} px{(entry.Locked ? "  locked" : "")}");
}

var images = set.Pictures.Select(p => p.Image).ToList();
// In a 200-pixel cell a 64-pixel picture is drawn at factor 3, 192 pixels wide; the thumbnails
// below stretch to the full 72.
if (sheet is not null) File.WriteAllBytes(sheet, ImageCodec.EncodePng(ContactSheet.Build(images, 200, 6)));
if (thumbs is not null) File.WriteAllBytes(thumbs, ImageCodec.EncodePng(ContactSheet.Build(images, 72, 9, fitCell: true)));

if (emojiCache is not null)
{
    var package = EmojiPackage.Fetch(Path.GetFullPath(emojiCache));
    var taken = set.Pictures.Select(p => p.Entry.Name).ToHashSet();
    var emoji = EmojiImporter.Convert(package, taken, Console.Out);
    EmojiImporter.Write(emoji, package, Path.Combine(root, "assets", "emoji"));
    // Nested here because the sheet needs the converted emoji, so --emoji-sheet has no effect
    // without --emoji.
    if (emojiSheet is not null)
        File.WriteAllBytes(emojiSheet, ImageCodec.EncodePng(ContactSheet.Build(emoji.Select(p => p.Picture.ToImage()).ToList(), 48, 40, fitCell: true)));
}
return 0;

static string? FindRoot(string start)
{
    // Starts with the given folder itself and climbs; above the topmost folder Parent is null,
    // which ends the search.
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Tessera.slnx"))) return dir.FullName;
    return null;
}
