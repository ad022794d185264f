using System.Globalization;

namespace Tessera.Foundation;

/// <summary>
/// Static helpers over the key-value store (booleans, doubles, times, the per-action cool-down gate and
/// the '|' list codec), the clock and scene loading. The picture-file and advertising helpers live in
/// the other parts of this partial class.
/// </summary>
public static partial class GameUtils
{
    private static readonly DateTime epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    // ---- booleans ----

    /// <summary>True exactly when the stored integer is 1; a missing key reads as the default.</summary>
    public static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    // ---- doubles ----

    /// <summary>
    /// Round-trip text of the value in the invariant culture, so the stored text means the same number
    /// whatever the system's language settings are when it is read back.
    /// </summary>
    public static string DoubleToString(double target) => target.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// 0 for null or empty text, otherwise the parsed value: invariant text first (without group separators,
    /// which round-trip text never holds); then text of earlier versions, written in the language settings of
    /// their day: a lone ',' is that day's decimal comma, else the current number format is tried. Text that
    /// is not a number reads as 0, with one log line, so a damaged store never stops the game.
    /// </summary>
    public static double StringToDouble(string? target)
    {
        if (string.IsNullOrEmpty(target)) return 0;
        var invariant = CultureInfo.InvariantCulture;
        if (double.TryParse(target, NumberStyles.Float, invariant, out var v)) return v;
        if (target.Count(c => c == ',') == 1 && !target.Contains('.')
            && double.TryParse(target.Replace(',', '.'), NumberStyles.Float, invariant, out v)) return v;
        if (double.TryParse(target, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out v)) return v;
        Log.Warning($"Stored number '{Log.Escape(target)}' is not a number; read as 0");
        return 0;
    }

    // ---- clock ----

    /// <summary>Local wall-clock seconds since 1970-01-01 00:00:00, with fraction (no time-zone conversion).</summary>
    public static double GetCurrentTime()
    {
        var now = App.Clock.WallClock();
        return (DateTime.SpecifyKind(now, DateTimeKind.Unspecified) - epoch).TotalSeconds;
    }

    // ---- action times and the action gate ----

    private static string TimeKey(string action) => action + "_time";

    public static void SetActionTime(string action) => Prefs.SetString(TimeKey(action), DoubleToString(GetCurrentTime()));

    public static double GetActionTime(string action) => StringToDouble(Prefs.GetString(TimeKey(action), "0"));

    public static double GetActionDeltaTime(string action)
    {
        double t = GetActionTime(action);
        return t == 0 ? 0 : GetCurrentTime() - t;
    }

    /// <summary>
    /// The cool-down gate: with no stored time, answers <paramref name="availableFirstTime"/> (and when that is
    /// false, starts the period now); otherwise true once at least <paramref name="time"/> whole seconds passed.
    /// </summary>
    public static bool IsActionAvailable(string action, int time, bool availableFirstTime)
    {
        if (!Prefs.HasKey(TimeKey(action)))
        {
            if (availableFirstTime) return true;
            SetActionTime(action);
            return false;
        }
        double elapsed = GetCurrentTime() - GetActionTime(action);
        int whole = elapsed >= int.MaxValue ? int.MaxValue : elapsed <= int.MinValue ? int.MinValue : (int)elapsed;
        return whole >= time;
    }

    // ---- lists ----

    /// <summary>Joins the values with the separator; no separator after the last one.</summary>
    public static string BuildStringFromCollection<T>(IEnumerable<T> values, char split)
    {
        var list = values as ICollection<T> ?? values.ToList();
        var sb = new System.Text.StringBuilder();
        int i = 0, last = list.Count - 1;
        foreach (var v in list)
        {
            sb.Append(v);
            if (i != last) sb.Append(split);
            i++;
        }
        return sb.ToString();
    }

    /// <summary>Splits at every separator and drops empty pieces; pieces are not trimmed.</summary>
    public static List<T> BuildListFromString<T>(string? values, char split)
    {
        var result = new List<T>();
        if (string.IsNullOrEmpty(values)) return result;
        foreach (var piece in values.Split(split))
        {
            if (piece.Length == 0) continue;
            result.Add((T)Convert.ChangeType(piece, typeof(T), CultureInfo.InvariantCulture));
        }
        return result;
    }

    // ---- scenes ----

    /// <summary>Replaces the scene (after this frame), or fades out first and loads when the fade has ended.</summary>
    public static void LoadScene(int sceneIndex, bool useScreenFader)
    {
        if (useScreenFader && SceneFade.GotoScene is { } fade) { fade(sceneIndex); return; }
        SceneLoader.Load(sceneIndex);
    }
}
