using Tessera.Foundation;

namespace Tessera.Home;

/// <summary>
/// Names for pictures opened from a file: the file's name made to pass the picture-name rule, and made free
/// of every other picture's name unless that picture has the very same pixels (its progress then goes on).
/// </summary>
/// <param name="builtIn">The built-in pictures in colour.</param>
/// <param name="library">Names of every picture in the library grid, built-in and catalogue.</param>
public sealed class OpenedPictureNames(Func<IReadOnlyList<Sprite?>> builtIn, IReadOnlyList<string> library)
{
    /// <summary>
    /// <paramref name="name"/> when no other picture has it, or when the one that has it is this very picture
    /// (same pixels: its progress goes on); else the first free "name (2)", "name (3)", … within the name rule.
    /// A built-in or catalogue picture, or a file kept from an earlier run, counts as having the name.
    /// </summary>
    public string Free(string name, RgbaImage color)
    {
        var candidate = name;
        for (int n = 2; IsTakenByAnother(candidate, color); n++)
        {
            var suffix = $" ({n})";
            var stem = name.Length + suffix.Length > PictureNames.MaxLength ? name[..(PictureNames.MaxLength - suffix.Length)] : name;
            if (char.IsHighSurrogate(stem[^1])) stem = stem[..^1];
            candidate = stem + suffix;
        }
        return candidate;
    }

    private bool IsTakenByAnother(string name, RgbaImage color)
    {
        RgbaImage? existing = builtIn().FirstOrDefault(c => c?.Name == name)?.Texture.Image;
        var kept = GameUtils.GetLocalPath(PictureNames.ColorFileName(name));
        if (existing is null && File.Exists(kept))
            existing = App.DataFolder.ReadAllBytes(kept) is { } bytes ? ImageCodec.Decode(bytes).Image : null;
        if (existing is null) return library.Contains(name); // a catalogue picture not downloaded yet
        return !SamePixels(existing, color);
    }

    private static bool SamePixels(RgbaImage a, RgbaImage b) =>
        a.Width == b.Width && a.Height == b.Height && a.Pixels.AsSpan().SequenceEqual(b.Pixels);

    /// <summary>
    /// The file name without its extension, made to pass the picture-name rule: characters the stored lists
    /// and file names cannot carry become '_', a name kept for the game's own files gets "open_" in front,
    /// and an over-long one is cut.
    /// </summary>
    public static string FromPath(string path)
    {
        var chars = Path.GetFileNameWithoutExtension(path).ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (chars[i] is '|' or '/' or '\\' || char.IsControl(chars[i]) || char.IsSurrogate(chars[i])) chars[i] = '_';
        var name = new string(chars).Replace("..", "__", StringComparison.Ordinal);
        if (name.Trim('.', '_').Length == 0) return "picture";
        name = Cut(name);
        return PictureNames.IsValid(name) ? name : Cut("open_" + name);
    }

    private static string Cut(string name) => name.Length > PictureNames.MaxLength ? name[..PictureNames.MaxLength] : name;
}
