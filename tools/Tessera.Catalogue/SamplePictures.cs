/*
 * Keeps small pictures as rows of characters, each with its own palette, and turns them into
 * images on request. WriteAll walks through Names and passes each one to Draw, then encodes the
 * image as PNG and writes it to the folder. Draw checks the grid while painting, so a mistake in a
 * design surfaces as an exception when that picture is drawn, not when the class is loaded. The
 * resulting PNGs have the form that CatalogueBuilder takes as its input.
 */
using Tessera.Platform;

namespace Tessera.Catalogue;

/// <summary>
/// The sample catalogue's pictures, drawn as text grids: one character per pixel, '.' transparent,
/// every other character a colour of the picture's palette. The first row is the top of the picture.
/// </summary>
public static class SamplePictures
{
    /// <summary>
    /// Name is both the key that Draw looks up and the stem of the file written. The number of rows
    /// sets the picture's size, and each row must have that many characters. Palettes are not
    /// shared, so a letter may differ between designs: 'S' is a pale cream in the mushroom and a
    /// green in the fish. Upper and lower case are separate keys.
    /// </summary>
    private sealed record Design(string Name, IReadOnlyDictionary<char, Color32> Palette, string[] Rows);

    /// <summary>
    /// Splits 0xRRGGBB into its bytes and makes the colour opaque: 0xd8352a becomes red 216, green
    /// 53, blue 42, alpha 255. Transparency therefore comes only from '.', not from a palette
    /// entry.
    /// </summary>
    private static Color32 C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    /// <summary>
    /// The order here is the order of Names and of writing. A new design needs a name of its own, a
    /// square grid and a palette entry for each character it uses other than '.'.
    /// </summary>
    private static readonly Design[] designs =
    {
        new("mushroom",
            new Dictionary<char, Color32> { ['D'] = C(0x5a2a1a), ['R'] = C(0xd8352a), ['W'] = C(0xffffff), ['S'] = C(0xf1dcb4), ['G'] = C(0x4f9a3a), ['g'] = C(0x7cc25a) },
            new[]
            {
                "................",
                ".....DDDDDD.....",
                "...DDRRRRWWDD...",
                "..DRRWWRRWWWRD..",
                ".DRRWWWWRRRRRRD.",
                ".DRRRWWRRRRWWRD.",
                "DRRRRRRRRRWWWWRD",
                "DRWWRRRRRRRWWRRD",
                "DDDDDDDDDDDDDDDD",
                "....DSSSSSSD....",
                "....DSSSSSSD....",
                "....DSSSSSSD....",
                "....DSSSSSSD....",
                ".g.gDSSSSSSDg.g.",
                "gGgGGDDDDDDGGgGg",
                "GGGGGGGGGGGGGGGG",
            }),
        new("sailboat",
            new Dictionary<char, Color32> { ['s'] = C(0xbfe6f7), ['W'] = C(0xffffff), ['M'] = C(0x6b4a2b), ['H'] = C(0x9c5b2e), ['h'] = C(0xc47a3d), ['B'] = C(0x2d6fb5), ['b'] = C(0x4a92d9), ['Y'] = C(0xffd23f) },
            new[]
            {
                "ssssssssssssYYss",
                "sssssssMssssYYss",
                "ssssssWMssssssss",
                "sssssWWMssssssss",
                "ssssWWWMWsssssss",
                "sssWWWWMWWssssss",
                "ssWWWWWMWWWsssss",
                "sWWWWWWMWWWWssss",
                "WWWWWWWMWWWWWsss",
                "sssssssMssssssss",
                "HHHHHHHHHHHHHHHs",
                "shhhhhhhhhhhhhss",
                "sshhhhhhhhhhhsss",
                "bbbbbbbbbbbbbbbb",
                "BBbbBBBBbbBBBBbb",
                "BBBBBBBBBBBBBBBB",
            }),
        new("cactus",
            new Dictionary<char, Color32> { ['G'] = C(0x2f7d3b), ['g'] = C(0x5cb85c), ['P'] = C(0xf26ca7), ['p'] = C(0xffd1e6), ['T'] = C(0xc2562b), ['t'] = C(0xe07a45), ['D'] = C(0x6b3a1e) },
            new[]
            {
                "......pPp.......",
                ".......P........",
                "......GgG.......",
                "......GgG.......",
                "..Gg..GgG.......",
                "..Gg..GgG..Gg...",
                "..GgGGGgG..Gg...",
                "...GGGGgG..Gg...",
                "......GgGGGgG...",
                "......GgGGGG....",
                "......GgG.......",
                "...TTTTTTTTTT...",
                "...ttttttttTT...",
                "....TTTTTTTT....",
                "....TTTTTTTT....",
                ".....DDDDDD.....",
            }),
        new("cherries",
            new Dictionary<char, Color32> { ['L'] = C(0x3d8b37), ['l'] = C(0x77c153), ['S'] = C(0x5e3b1f), ['R'] = C(0xc0182b), ['r'] = C(0xe8424f), ['W'] = C(0xffffff), ['K'] = C(0x7a0d18) },
            new[]
            {
                ".........SSlll..",
                "........S.lLLll.",
                ".......S...lLLl.",
                "......S.S.......",
                ".....S...S......",
                "....S.....S.....",
                "...S.......S....",
                "..S.........S...",
                ".KKK.......KKK..",
                "KRRRK.....KRRRK.",
                "KRWrRK...KRWrRK.",
                "KRrrRK...KRrrRK.",
                "KRRRRK...KRRRRK.",
                ".KRRK.....KRRK..",
                "..KK.......KK...",
                "................",
            }),
        new("fish",
            new Dictionary<char, Color32> { ['w'] = C(0x9bd7e8), ['O'] = C(0xf28c28), ['o'] = C(0xffb457), ['D'] = C(0xb3541e), ['W'] = C(0xffffff), ['K'] = C(0x1e1e1e), ['b'] = C(0xe6f7fb), ['S'] = C(0x3f8f6a) },
            new[]
            {
                "wwwwwwwwwwwbwwww",
                "wwwwwwwwwwbwbwww",
                "wwwwwwwwwwwbwwww",
                "wwwwwDDDDwwwwwww",
                "wwwwDOOOODDwwwbw",
                "wDwDOOoooOODwbwb",
                "wDDOOoooooOWKwbw",
                "wDODOoDooooWWOww",
                "wDDOOooooooOOOww",
                "wDwDOODoooOODwww",
                "wwwwDOOOOODDwwww",
                "wwwwwDDDDDwwwwww",
                "wwwwwwwwwwwwwwww",
                "wSwwwwwwwwwwwSww",
                "wSwwSwwwwwwSwSww",
                "SSSSSSSSSSSSSSSS",
            }),
    };

    /// <summary>The names of the sample pictures, in order.</summary>
    public static IEnumerable<string> Names => designs.Select(d => d.Name);

    /// <summary>The picture <paramref name="name"/>.</summary>
    public static RgbaImage Draw(string name)
    {
        // The match is exact and case-sensitive. An unknown name throws InvalidOperationException,
        // and if two designs shared a name only the first would be drawn.
        var d = designs.First(x => x.Name == name);
        // The row count serves as width and height alike, which keeps the picture square;
        // CatalogueBuilder leaves out pictures that are not.
        int size = d.Rows.Length;
        var image = new RgbaImage(size, size);
        for (int row = 0; row < size; row++)
        {
            var line = d.Rows[row];
            // Checked before the row is read: a short row would run past the end of the string,
            // and a long one would lose its last pixels without notice.
            if (line.Length != size) throw new InvalidOperationException($"{name}: row {row} has {line.Length} pixels, not {size}");
            for (int x = 0; x < size; x++)
            {
                char c = line[x];
                // The pixel is left as the new image holds it, so '.' relies on a fresh RgbaImage
                // being transparent.
                if (c == '.') continue;
                if (!d.Palette.TryGetValue(c, out var colour)) throw new InvalidOperationException($"{name}: no colour for '{c}'");
                // Rows are typed from the top down while y counts up from the bottom, so row 0 of
                // a 16-row grid lands at y 15 and row 15 at y 0. Without the flip the picture
                // would be upside down.
                image.SetPixel32(x, size - 1 - row, colour);
            }
        }
        return image;
    }

    /// <summary>Writes every sample picture as NAME.png into <paramref name="dir"/>.</summary>
    public static void WriteAll(string dir)
    {
        // Creates missing parent folders too and does nothing if the folder exists, so the samples
        // can be written again over earlier ones.
        Directory.CreateDirectory(dir);
        // Each picture is drawn and encoded before its file is written, so a faulty design leaves
        // no file of its own, though pictures earlier in the order are already on disk.
        foreach (var name in Names)
            DataFolder.WriteAtomic(Path.Combine(dir, name + ".png"), ImageCodec.EncodePng(Draw(name)));
    }
}
