using System.Text;

namespace Tessera.Notify;

/// <summary>
/// Arguments joined into one Windows command line that a program's C runtime splits back into the same words
/// (CommandLineToArgvW's rules: quotes around words with spaces, tabs or quotes; backslashes doubled before a quote).
/// </summary>
public static class WindowsCommandLine
{
    public static string Join(IEnumerable<string> args) => string.Join(' ', args.Select(Quote));

    public static string Quote(string arg)
    {
        if (arg.Length > 0 && arg.IndexOfAny([' ', '\t', '\n', '\v', '"']) < 0) return arg;
        var quoted = new StringBuilder("\"");
        int backslashes = 0;
        foreach (char c in arg)
        {
            if (c == '\\')
            {
                backslashes++;
                continue;
            }
            // Backslashes before a quote are doubled and the quote escaped; elsewhere they stand as they are.
            quoted.Append('\\', c == '"' ? backslashes * 2 + 1 : backslashes);
            backslashes = 0;
            quoted.Append(c);
        }
        // The closing quote follows: backslashes before it are doubled.
        quoted.Append('\\', backslashes * 2);
        return quoted.Append('"').ToString();
    }
}
