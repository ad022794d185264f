using System.Collections;

namespace Tessera.Foundation;

/// <summary>
/// Sets <see cref="GameConfig"/> values from outside the game, in this order, each overriding the one before:
/// the built-in defaults; one JSON file, <c>--config FILE</c> when given, else "config.json" in the
/// configuration folder, else in the data folder; the environment variables <see cref="UrlVariable"/> and <see cref="KeyVariable"/> (an empty
/// variable counts as unset). A missing data-folder file is normal; a file that cannot be read or parsed
/// is ignored whole, a member of the wrong type is ignored alone, each with one log line. The catalogue
/// key is never logged, nor is the catalogue address (it may carry a token of its own).
/// <para>The file is one JSON object; every member is optional, comments and trailing commas are allowed:</para>
/// <code>
/// {
///   "jsonUrl": "http://127.0.0.1:8080/catalogue.json",  // http or https; "" = no catalogue
///   "jsonBinSecretKey": "…",                             // sent as the "secret-key" header
///   "adPeriod": 180,                                     // whole seconds, 0 or more
///   "adFirstDelay": 300,                                 // whole seconds from the first start, 0 or more
///   "rewardedVideoPeriod": 300,                          // whole seconds, 0 or more
///   "adLoadDelay": 1,                                    // seconds a house ad takes to load, 0 to 60
///   "adFillRate": 1.0,                                   // share of ad loads that fill, 0 to 1
///   "admob": { "androidBanner": "…", "androidInterstitial": "…", "androidRewarded": "…" },
///   "addItemsToTop": true,                               // new catalogue pictures go first
///   "rateUrl": "https://…"                               // http or https; "" hides "Rate Tessera"
/// }
/// </code>
/// </summary>
public static partial class ConfigLoader
{
    /// <summary>Name of the configuration file in the data folder.</summary>
    public const string FileName = "config.json";

    /// <summary>Environment variable with the catalogue address (<see cref="GameConfig.jsonUrl"/>).</summary>
    public const string UrlVariable = "TESSERA_CATALOGUE_URL";

    /// <summary>Environment variable with the catalogue key (<see cref="GameConfig.jsonBinSecretKey"/>).</summary>
    public const string KeyVariable = "TESSERA_CATALOGUE_KEY";

    /// <summary>
    /// Applies the configuration file and the environment to <paramref name="config"/>. Pass
    /// <c>Environment.GetEnvironmentVariables()</c> as <paramref name="env"/>.
    /// </summary>
    public static void Apply(GameConfig config, string dataDir, string? configFile, IDictionary env) =>
        Apply(config, dataDir, dataDir, configFile, env);

    /// <summary>
    /// The same, with the file looked for in the configuration folder <paramref name="configDir"/> first and
    /// then in the data folder, where earlier versions kept it.
    /// </summary>
    public static void Apply(GameConfig config, string configDir, string dataDir, string? configFile, IDictionary env)
    {
        var sources = new Sources();
        if (!string.IsNullOrEmpty(configFile)) ApplyFile(config, configFile, required: true, sources);
        else ApplyFile(config, DefaultFile(configDir, dataDir), required: false, sources);

        if (Variable(env, UrlVariable) is { } url)
        {
            if (SetUrl(config, url, UrlVariable)) sources.url = UrlVariable;
        }
        if (Variable(env, KeyVariable) is { } key)
        {
            if (SetKey(config, key, KeyVariable)) sources.key = KeyVariable;
        }

        if (config.jsonUrl.Length == 0) Log.Info("Catalogue: no address configured, none is fetched");
        else Log.Info($"Catalogue: address from {sources.url ?? "the defaults"}, key from {sources.key ?? (config.jsonBinSecretKey.Length == 0 ? "nowhere (empty)" : "the defaults")}");
        if (config.jsonBinSecretKey.Length > 0 && config.jsonUrl.StartsWith("http://", StringComparison.OrdinalIgnoreCase))
            Log.Warning("Catalogue: the address is http://, so the catalogue key travels unencrypted; use an https:// address");
    }

    /// <summary>config.json of the configuration folder when there is one, else that of the data folder.</summary>
    public static string DefaultFile(string configDir, string dataDir)
    {
        var preferred = Path.Combine(configDir, FileName);
        return File.Exists(preferred) ? preferred : Path.Combine(dataDir, FileName);
    }

    private static string? Variable(IDictionary env, string name) =>
        env.Contains(name) && env[name] is string value && value.Length > 0 ? value : null;

    /// <summary>Takes an empty or http/https address; false (and one log line) for any other.</summary>
    private static bool SetUrl(GameConfig config, string url, string source)
    {
        url = url.Trim();
        if (url.Length > 0 && !UrlRules.IsWebAddress(url))
        {
            Log.Warning($"Configuration: the catalogue address from {source} is not an http or https address; ignored");
            return false;
        }
        config.jsonUrl = url;
        return true;
    }

    /// <summary>Takes a key without control characters; false (and one log line, without the key) otherwise.</summary>
    private static bool SetKey(GameConfig config, string key, string source)
    {
        if (key.Any(char.IsControl))
        {
            Log.Warning($"Configuration: the catalogue key from {source} holds control characters; ignored");
            return false;
        }
        config.jsonBinSecretKey = key;
        return true;
    }

    private sealed class Sources
    {
        public string? url;
        public string? key;
    }
}
