using System.Text.RegularExpressions;

namespace Tessera.Pictures;

/// <summary>Picture names double as file names, so they are kept to lower-case words joined by '_'.</summary>
public static partial class PictureName
{
    public static bool IsValid(string name) => Pattern().IsMatch(name);

    [GeneratedRegex("^[a-z]+(_[a-z]+)*$")]
    private static partial Regex Pattern();
}
