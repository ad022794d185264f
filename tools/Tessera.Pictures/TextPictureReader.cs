/*
 * Turns a text file into an IndexedPicture in two passes. The first collects colours and raw rows
 * according to the current section; the second, once the row count has fixed the size, checks each
 * row's width and swaps characters for palette indices. Malformed input ends in a FormatException.
 */
using Tessera.Platform;

namespace Tessera.Pictures;

/// <summary>
/// Reads a hand-drawn picture: a "palette" section of lines "c RRGGBB" (or "c transparent"), then a
/// "grid" section with one character per pixel, top row first. Lines starting with '#' are notes.
/// </summary>
public static class TextPictureReader
{
    public static IndexedPicture Read(string path)
    {
        var colors = new List<Color32>();
        var indexOf = new Dictionary<char, int>();
        var rows = new List<string>();
        string? section = null;
        int lineNo = 0;
        foreach (var raw in File.ReadLines(path))
        {
            lineNo++;
            // Trims the end only, so a leading space in a grid row still counts as a pixel and is
            // then rejected, since no palette line can define a space.
            var line = raw.TrimEnd();
            if (line.StartsWith('#')) continue;
            if (line is "palette" or "grid") { section = line; continue; }
            if (section == "palette")
            {
                if (line.Length == 0) continue;
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts[0].Length != 1 || parts.Length < 2) throw Fail(path, lineNo, "a palette line is a character and a colour");
                char key = parts[0][0];
                if (indexOf.ContainsKey(key)) throw Fail(path, lineNo, $"'{key}' is defined twice");
                // Taken before the colour is added, so it equals the position the colour is about
                // to get: the first palette line becomes index 0.
                indexOf[key] = colors.Count;
                colors.Add(parts[1] == "transparent" ? new Color32(0, 0, 0, 0) : Drawing.Palette.ParseHex(parts[1]));
            }
            else if (section == "grid")
            {
                if (line.Length > 0) rows.Add(line);
            }
            else if (line.Length > 0) throw Fail(path, lineNo, "text before the palette section");
        }

        // The row count alone sets the side length, so 16 rows demand 16 characters in each.
        int size = rows.Count;
        if (size == 0) throw Fail(path, lineNo, "no grid");
        var indices = new int[size * size];
        for (int y = 0; y < size; y++)
        {
            if (rows[y].Length != size) throw new FormatException($"{path}: grid row {y + 1} has {rows[y].Length} pixels, the picture is {size} square.");
            for (int x = 0; x < size; x++)
            {
                if (!indexOf.TryGetValue(rows[y][x], out int index))
                    throw new FormatException($"{path}: grid row {y + 1} uses '{rows[y][x]}', which is not in the palette.");
                indices[x + y * size] = index;
            }
        }
        return new IndexedPicture(size, colors, indices);
    }

    /// <summary>
    /// Returns the exception so that callers write the throw themselves. The grid checks above
    /// build their own message because they count grid rows, not file lines.
    /// </summary>
    private static FormatException Fail(string path, int line, string why) => new($"{path}:{line}: {why}.");
}
