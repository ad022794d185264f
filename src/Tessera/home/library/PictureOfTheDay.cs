using System.Globalization;

namespace Tessera.Home;

/// <summary>
/// A picture for each day, the same for every player: the days walk through the library in an order mixed
/// from the date, and a player gets the first picture of that day's turn not finished yet. Once chosen, a
/// day keeps its picture (kept in the store with its date), also after the player finishes it: the card
/// then says it is done, and whether each day's picture was finished is remembered under its date.
/// </summary>
public static class PictureOfTheDay
{
    /// <summary>"yyyy-MM-dd|name": the day the picture was chosen for, and the picture.</summary>
    public const string ChosenKey = "daily_picture";

    /// <summary>Prefix of the per-day record of a finished picture of the day: "daily_done_yyyy-MM-dd" holds its name.</summary>
    public const string DonePrefix = "daily_done_";

    public static string DayOf(DateTime when) => when.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The picture of the day <paramref name="today"/> among <paramref name="pictures"/>, or null when every one is finished.</summary>
    public static LibraryPicture? For(DateTime today, IReadOnlyList<LibraryPicture> pictures)
    {
        string day = DayOf(today);
        var stored = Prefs.GetString(ChosenKey).Split('|');
        if (stored.Length == 2 && stored[0] == day && pictures.FirstOrDefault(p => p.name == stored[1]) is { } kept) return kept;
        var chosen = Choose(today, pictures);
        if (chosen is not null) Prefs.SetString(ChosenKey, day + "|" + chosen.name);
        return chosen;
    }

    /// <summary>Whether the picture of that day has been finished.</summary>
    public static bool IsDone(DateTime today, LibraryPicture picture) =>
        Prefs.GetString(DonePrefix + DayOf(today)) == picture.name || picture.Status == PixelImage.StatusComplete;

    /// <summary>Remembers that <paramref name="name"/>, the picture of the day, was finished that day.</summary>
    public static void MarkDone(DateTime today, string name)
    {
        var stored = Prefs.GetString(ChosenKey).Split('|');
        if (stored.Length == 2 && stored[0] == DayOf(today) && stored[1] == name) Prefs.SetString(DonePrefix + DayOf(today), name);
    }

    /// <summary>
    /// Steps through the library from a start and with a stride fixed by the day (the stride prime to the
    /// count, so the walk meets every picture once), skipping locked and finished pictures.
    /// </summary>
    private static LibraryPicture? Choose(DateTime today, IReadOnlyList<LibraryPicture> pictures)
    {
        int n = pictures.Count;
        if (n == 0) return null;
        uint seed = Mix((uint)(today.Year * 10000 + today.Month * 100 + today.Day));
        int start = (int)(seed % (uint)n);
        int stride = 1 + (int)(Mix(seed) % (uint)Math.Max(1, n - 1));
        while (Gcd(stride, n) != 1) stride++;
        for (int k = 0; k < n; k++)
        {
            var p = pictures[(int)((start + (long)k * stride) % n)];
            if (!p.locked && p.Status != PixelImage.StatusComplete) return p;
        }
        return null;
    }

    private static uint Mix(uint x)
    {
        x ^= x >> 16; x *= 0x7feb352d;
        x ^= x >> 15; x *= 0x846ca68b;
        return x ^ (x >> 16);
    }

    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);
}
