namespace Tessera.Home;

/// <summary>
/// The files a picture is kept in, and the rule for names that come from outside the game (the
/// catalogue). Every such name becomes part of a file name in the data folder, so a name that could
/// leave the folder, split a stored list or confuse the log is refused.
/// </summary>
public static class PictureNames
{
    /// <summary>Longest accepted picture name, in UTF-16 code units.</summary>
    public const int MaxLength = 64;

    /// <summary>"colorImage_" + name + ".png": the picture in colour.</summary>
    public static string ColorFileName(string name) => "colorImage_" + name + ".png";

    /// <summary>"grayImage_" + name + ".png": the picture in shades of gray.</summary>
    public static string GrayFileName(string name) => "grayImage_" + name + ".png";

    /// <summary>name + ".png": the board's snapshot of a picture in progress.</summary>
    public static string SnapshotFileName(string name) => name + ".png";

    /// <summary>
    /// Null when <paramref name="name"/> may name a picture, else why not: it is empty, longer than
    /// <see cref="MaxLength"/>, holds '/', '\\', "..", '|' (the stored lists' separator), a control
    /// character or a lone surrogate, or its snapshot file would be one of the game's other files.
    /// </summary>
    public static string? Refusal(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "the name is empty";
        if (name.Length > MaxLength) return $"the name is longer than {MaxLength} characters";
        if (name.Contains("..", StringComparison.Ordinal)) return "the name holds \"..\"";
        // The snapshot is name + ".png": such a name would overwrite another picture's files or the shared capture.
        if (name.StartsWith("colorImage_", StringComparison.Ordinal) || name.StartsWith("grayImage_", StringComparison.Ordinal)
            || name == "screenshot")
            return "the name is kept for the game's own files";
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (c is '/' or '\\') return "the name holds a path separator";
            if (c == '|') return "the name holds '|'";
            if (char.IsControl(c)) return "the name holds a control character";
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1])) { i++; continue; }
            if (char.IsSurrogate(c)) return "the name is not valid text";
        }
        // One rule for names and files: a name is good only if every file named after it is a plain file name.
        if (!IsPlainFileName(ColorFileName(name)) || !IsPlainFileName(GrayFileName(name)) || !IsPlainFileName(SnapshotFileName(name)))
            return "the name makes no plain file name";
        return null;
    }

    /// <summary>True when <paramref name="name"/> passes the rule of <see cref="Refusal"/>.</summary>
    public static bool IsValid(string? name) => Refusal(name) is null;

    /// <summary>
    /// True when <paramref name="fileName"/> is a plain file name that stays in the data folder: not
    /// rooted, not "." or "..", no separator, no control character. ("cat..png", the snapshot of a
    /// picture named "cat.", is plain: without a separator no name can leave the folder.)
    /// </summary>
    public static bool IsPlainFileName(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName) || Path.IsPathRooted(fileName)) return false;
        if (fileName is "." or "..") return false;
        foreach (char c in fileName)
            if (c is '/' or '\\' || char.IsControl(c)) return false;
        return true;
    }

    /// <summary>A name as it may be shown in the log: escaped (<see cref="Log.Escape"/>), at most 80 characters.</summary>
    internal static string ForLog(string? name)
    {
        if (name is null) return "(none)";
        return name.Length > 80 ? Log.Escape(name[..80]) + "…" : Log.Escape(name);
    }
}
