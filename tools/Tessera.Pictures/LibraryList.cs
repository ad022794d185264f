/*
 * Turns the lines of a text file into LibraryEntry records in file order, and stops with a
 * FormatException at the first bad line, so a caller gets the whole list or nothing.
 */
namespace Tessera.Pictures;

/// <summary>
/// Reads library.txt: one picture name per line in library order, optionally followed by "locked".
/// </summary>
public static class LibraryList
{
    public static List<LibraryEntry> Read(string path)
    {
        var entries = new List<LibraryEntry>();
        foreach (var raw in File.ReadLines(path))
        {
            var line = raw.Trim();
            // Trimming comes first, so an indented '#' line is skipped too.
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The word must match exactly: "cat locked" is accepted, "cat Locked" throws below.
            bool locked = parts.Length == 2 && parts[1] == "locked";
            if (parts.Length > 2 || (parts.Length == 2 && !locked))
                throw new FormatException($"{path}: '{line}' should be a name, optionally followed by 'locked'.");
            if (!PictureName.IsValid(parts[0])) throw new FormatException($"{path}: '{parts[0]}' is not a valid picture name.");
            // Names differing only in case count as different here.
            if (entries.Any(e => e.Name == parts[0])) throw new FormatException($"{path}: '{parts[0]}' is listed twice.");
            entries.Add(new LibraryEntry(parts[0], locked));
        }
        return entries;
    }
}
