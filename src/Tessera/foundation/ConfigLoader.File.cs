/*
 * Lays one JSON file's values over a GameConfig, ahead of the environment variables that Apply
 * reads next. A file that is missing, unreadable, malformed or not an object leaves the config
 * untouched, because those checks all come before the first assignment. After them, members are
 * applied one at a time in file order, so a refused one keeps its earlier value and the rest still
 * count. The address and key pass through the same SetUrl and SetKey as the environment's, and
 * Sources records where each came from for Apply's closing log line.
 */
using System.Text.Json;

namespace Tessera.Foundation;

public static partial class ConfigLoader
{
    /// <summary>
    /// Nesting deeper than 16 levels makes Parse throw a JsonException, so the whole file is
    /// ignored, even if the deep part sits under an unknown member.
    /// </summary>
    private static readonly JsonDocumentOptions fileOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
    };

    private static void ApplyFile(GameConfig config, string path, bool required, Sources sources)
    {
        // This label also ends up in Sources, so Apply's summary names the file in the same way as
        // the messages here.
        var shown = required ? path : FileName;
        // File.Exists is also false for a folder, so a folder given as the path is reported as not
        // found.
        if (!File.Exists(path))
        {
            if (required) Log.Error($"Configuration file {shown} not found; using the defaults");
            return;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(path), fileOptions);
        }
        catch (JsonException e)
        {
            // The parser's message quotes the text it stopped at, which may be part of the key: give the place only.
            Log.Error($"Configuration file {shown} ignored: not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Configuration file {shown} ignored: {e.Message}");
            return;
        }
        // Elements are readable only until the document is disposed, so all members are applied
        // inside this block; the strings taken from them outlive it.
        using (doc)
        {
            // Text such as [] or 12 is valid JSON and parses, but EnumerateObject would throw on
            // it.
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Configuration file {shown} ignored: it is not a JSON object");
                return;
            }
            var unknown = new List<string>();
            // A repeated member is applied each time: adPeriod 60 then 90 gives 90, while 60 then
            // "x" keeps 60.
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var v = member.Value;
                // Names match by exact case, and nameof ties them to the fields: renaming a
                // GameConfig field changes the file format.
                switch (member.Name)
                {
                    case nameof(GameConfig.jsonUrl):
                        if (v.ValueKind == JsonValueKind.String) { if (SetUrl(config, v.GetString()!, shown)) sources.url = shown; }
                        else WrongType(shown, member.Name, "text");
                        break;
                    case nameof(GameConfig.jsonBinSecretKey):
                        if (v.ValueKind == JsonValueKind.String) { if (SetKey(config, v.GetString()!, shown)) sources.key = shown; }
                        else WrongType(shown, member.Name, "text");
                        break;
                    case nameof(GameConfig.adPeriod):
                        if (Seconds(v) is int ad) config.adPeriod = ad;
                        else WrongType(shown, member.Name, "a whole number of seconds, 0 or more");
                        break;
                    case nameof(GameConfig.adFirstDelay):
                        if (Seconds(v) is int first) config.adFirstDelay = first;
                        else WrongType(shown, member.Name, "a whole number of seconds, 0 or more");
                        break;
                    case nameof(GameConfig.rewardedVideoPeriod):
                        if (Seconds(v) is int rv) config.rewardedVideoPeriod = rv;
                        else WrongType(shown, member.Name, "a whole number of seconds, 0 or more");
                        break;
                    case nameof(GameConfig.adLoadDelay):
                        // The range is tested before narrowing to float, so 60.0000001 is refused
                        // although it would round to 60.
                        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var delay) && delay is >= 0 and <= 60) config.adLoadDelay = (float)delay;
                        else WrongType(shown, member.Name, "a number of seconds from 0 to 60");
                        break;
                    case nameof(GameConfig.adFillRate):
                        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var fill) && fill is >= 0 and <= 1) config.adFillRate = fill;
                        else WrongType(shown, member.Name, "a number from 0 to 1");
                        break;
                    case nameof(GameConfig.admob):
                        // Fills the existing Admob object, so units the file leaves out keep their
                        // values.
                        if (v.ValueKind == JsonValueKind.Object) ApplyAdUnits(config.admob, v, shown);
                        else WrongType(shown, member.Name, "an object of ad unit names");
                        break;
                    case nameof(GameConfig.rateUrl):
                        // The var pattern always matches; it only names the trimmed text for the
                        // test and the assignment.
                        if (v.ValueKind == JsonValueKind.String && v.GetString()!.Trim() is var rate && (rate.Length == 0 || UrlRules.IsWebAddress(rate)))
                            config.rateUrl = rate;
                        else WrongType(shown, member.Name, "an http or https address");
                        break;
                    case nameof(GameConfig.addItemsToTop):
                        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) config.addItemsToTop = v.GetBoolean();
                        else WrongType(shown, member.Name, "true or false");
                        break;
                    default:
                        unknown.Add(member.Name);
                        break;
                }
            }
            if (unknown.Count > 0) Log.Warning($"Configuration file {shown}: unknown members ignored: {string.Join(", ", unknown)}");
        }
    }

    /// <summary>The ad unit identifiers, each a text; unknown or ill-typed members are ignored alone.</summary>
    private static void ApplyAdUnits(Tessera.Ads.Admob units, JsonElement v, string shown)
    {
        foreach (var unit in v.EnumerateObject())
        {
            if (unit.Value.ValueKind != JsonValueKind.String)
            {
                WrongType(shown, "admob." + unit.Name, "text");
                continue;
            }
            string id = unit.Value.GetString()!;
            switch (unit.Name)
            {
                case nameof(units.androidBanner): units.androidBanner = id; break;
                case nameof(units.androidInterstitial): units.androidInterstitial = id; break;
                case nameof(units.androidRewarded): units.androidRewarded = id; break;
                case nameof(units.iosBanner): units.iosBanner = id; break;
                case nameof(units.iosInterstitial): units.iosInterstitial = id; break;
                case nameof(units.iosRewarded): units.iosRewarded = id; break;
                default: Log.Warning($"Configuration file {shown}: unknown member admob.{unit.Name} ignored"); break;
            }
        }
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number. It returns false for
    /// 1.5 or 3000000000, and -1 fails the last test, so all three give null; 0 is accepted.
    /// </summary>
    private static int? Seconds(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= 0 ? n : null;

    // The value is never shown: it might be the key put under the wrong name.
    private static void WrongType(string file, string member, string expected) =>
        Log.Warning($"Configuration file {file}: \"{member}\" must be {expected}; ignored");
}
