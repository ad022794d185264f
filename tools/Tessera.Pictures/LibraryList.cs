/*
 * Parses the picture list and throws a FormatException at the first line that breaks a rule, so a
 * caller gets either the complete list in file order or nothing.
 */
namespace Tessera.Pictures;

/// <summary>
/// Reads library.txt: one picture per line in library order, its name and its category, optionally followed by "locked".
/// </summary>
public static class LibraryList
{
    public static List<LibraryEntry> Read(string path)
    {
        var entries = new List<LibraryEntry>();
        foreach (var raw in File.ReadLines(path))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            bool locked = parts.Length == 3 && parts[2] == "locked";
            // A third word other than "locked" is rejected rather than ignored, and the upper-case
            // test on the category catches swapped columns: "ice_cream Food locked" passes, "Food
            // ice_cream" fails.
            if (parts.Length < 2 || parts.Length > 3 || (parts.Length == 3 && !locked) || !char.IsUpper(parts[1][0]))
                throw new FormatException($"{path}: '{line}' should be a name and a category, optionally followed by 'locked'.");
            if (!PictureName.IsValid(parts[0])) throw new FormatException($"{path}: '{parts[0]}' is not a valid picture name.");
            if (entries.Any(e => e.Name == parts[0])) throw new FormatException($"{path}: '{parts[0]}' is listed twice.");
            entries.Add(new LibraryEntry(parts[0], parts[1], locked));
        }
        return entries;
    }
}
