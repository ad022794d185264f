/*
 * Joins the list in library.txt with two kinds of source, text grids in the data folder and
 * generators, and exports the result. The constructor is private, so instances come from Load,
 * which throws unless each listed name has one source and each source is listed. Write then
 * encodes the loaded images and an index in the same order.
 */
using System.Text.Json;
using Tessera.Create;
using Tessera.Platform;

namespace Tessera.Pictures;

/// <summary>Gathers the hand-drawn and generated pictures in library order and writes them as game assets.</summary>
public sealed class PictureSet
{
    private PictureSet(List<(LibraryEntry Entry, RgbaImage Image)> pictures) => Pictures = pictures;

    public IReadOnlyList<(LibraryEntry Entry, RgbaImage Image)> Pictures { get; }

    public static PictureSet Load(string dataFolder, IReadOnlyList<IPictureGenerator> generators)
    {
        var library = LibraryList.Read(Path.Combine(dataFolder, "library.txt"));
        var drawn = Directory.GetFiles(dataFolder, "*.txt")
            .Where(f => Path.GetFileName(f) != "library.txt")
            .ToDictionary(f => Path.GetFileNameWithoutExtension(f), f => f);
        // Two generators with the same Name make ToDictionary throw here, before any picture is
        // drawn.
        var coded = generators.ToDictionary(g => g.Name);

        // Catches sources without an entry; the loop below walks the list alone and would skip
        // them silently.
        foreach (var name in drawn.Keys.Concat(coded.Keys))
            if (library.All(e => e.Name != name)) throw new InvalidDataException($"'{name}' is drawn but missing from library.txt.");

        var pictures = new List<(LibraryEntry, RgbaImage)>();
        foreach (var entry in library)
        {
            bool byHand = drawn.TryGetValue(entry.Name, out var file), byCode = coded.TryGetValue(entry.Name, out var generator);
            // Equal flags mean both sources or neither. Past this test exactly one of file and
            // generator is set, which the null-forgiving operators below rely on.
            if (byHand == byCode) throw new InvalidDataException($"'{entry.Name}' needs exactly one source, a .txt grid or a generator.");
            IndexedPicture picture = byHand ? TextPictureReader.Read(file!) : generator!.Draw();
            pictures.Add((entry, picture.ToImage()));
        }
        return new PictureSet(pictures);
    }

    /// <summary>Writes NAME.png, NAME_gray.png and pictures.json, removing pictures that are no longer listed.</summary>
    public void Write(string outputFolder)
    {
        Directory.CreateDirectory(outputFolder);
        var written = new HashSet<string>();
        foreach (var (entry, image) in Pictures)
        {
            WriteFile(outputFolder, entry.Name + ".png", ImageCodec.EncodePng(image), written);
            WriteFile(outputFolder, entry.Name + "_gray.png", ImageCodec.EncodePng(GrayImage.FromColor(image)), written);
        }
        // Deletes each .png in the folder that this run did not write, wherever it came from, so
        // keep no other images there.
        foreach (var stale in Directory.GetFiles(outputFolder, "*.png"))
            if (!written.Contains(Path.GetFileName(stale))) File.Delete(stale);

        using var stream = File.Create(Path.Combine(outputFolder, "pictures.json"));
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartArray("pictures");
        foreach (var (entry, _) in Pictures)
        {
            json.WriteStartObject();
            json.WriteString("name", entry.Name);
            json.WriteString("title", entry.Title);
            json.WriteString("category", entry.Category);
            json.WriteBoolean("locked", entry.Locked);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
        // Pushes the buffered JSON into the stream; without it the newline would land ahead of
        // text still held by the writer.
        json.Flush();
        stream.WriteByte((byte)'\n');
    }

    /// <summary>Distinct colours a player paints: everything but transparent and opaque white.</summary>
    public static int PaintedColorCount(RgbaImage image) =>
        image.Pixels.Where(c => c.a != 0 && c != new Color32(255, 255, 255, 255)).Distinct().Count();

    /// <summary>
    /// Records the name as well as writing the file: a PNG written without it would be deleted by
    /// the sweep in Write.
    /// </summary>
    private static void WriteFile(string folder, string name, byte[] bytes, HashSet<string> written)
    {
        File.WriteAllBytes(Path.Combine(folder, name), bytes);
        written.Add(name);
    }
}
