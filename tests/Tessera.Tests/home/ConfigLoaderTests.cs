/*
 * Checks how ConfigLoader.Apply fills a GameConfig from config.json in the data folder, a file
 * given with --config, and environment variables. The tests go through the Apply helper, which
 * writes the wanted files, runs the loader on a fresh GameConfig and returns it. They then compare
 * the settings and read the loader's messages from host.Logs. Besides precedence, they hold the
 * loader to two rules: a bad value is ignored without losing its neighbours, and keys do not
 * appear in the log.
 */
using System.Collections;

namespace Tessera.Tests.Home;

public class ConfigLoaderTests : IDisposable
{
    /// <summary>
    /// Every source has its own key and address, so a result shows which source it came from.
    /// </summary>
    private const string DataKey = "data-folder-key-1";
    private const string FileKey = "config-file-key-2";
    private const string EnvKey = "environment-key-3";
    private const string DataUrl = "http://127.0.0.1:1/data.json";
    private const string FileUrl = "https://example.org/file.json";
    private const string EnvUrl = "http://127.0.0.1:2/env.json";

    private readonly HeadlessHost host = new(_ => { });
    private readonly string dataDir;
    private readonly string configFile;

    public ConfigLoaderTests()
    {
        dataDir = host.Data.Root;
        // Kept in a folder apart from the data folder, so the loader can reach this file through
        // the passed path and not by looking beside config.json.
        configFile = Path.Combine(HeadlessHost.NewTempFolder(), "tessera-config.json");
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(Path.GetDirectoryName(configFile)!, true);
    }

    /// <summary>
    /// Inserts the values without escaping, so it suits plain text such as the constants above but
    /// not quotes or backslashes.
    /// </summary>
    private static string Json(string url, string key) => $"{{\"jsonUrl\":\"{url}\",\"jsonBinSecretKey\":\"{key}\"}}";

    /// <summary>
    /// A null text writes no file, and passFile is separate from that, so a case can pass a path
    /// that does not exist or leave an existing file unmentioned. A second call in the same test
    /// overwrites a file it has text for and leaves an earlier one in place where the text is null.
    /// </summary>
    private GameConfig Apply(string? dataJson, string? fileJson, bool passFile, IDictionary env)
    {
        if (dataJson is not null) File.WriteAllText(Path.Combine(dataDir, "config.json"), dataJson);
        if (fileJson is not null) File.WriteAllText(configFile, fileJson);
        var config = new GameConfig();
        ConfigLoader.Apply(config, dataDir, passFile ? configFile : null, env);
        return config;
    }

    /// <summary>
    /// Null leaves a variable out, while "" sets it to empty, which the loader must treat the same
    /// way. PATH stands for the unrelated variables of a real environment.
    /// </summary>
    private static Hashtable Env(string? url = null, string? key = null)
    {
        var env = new Hashtable { ["PATH"] = "/usr/bin" };
        if (url is not null) env[ConfigLoader.UrlVariable] = url;
        if (key is not null) env[ConfigLoader.KeyVariable] = key;
        return env;
    }

    /// <summary>
    /// The environment is merged value by value: a key alone gives FileUrl with EnvKey. An ignored
    /// environment address falls back to the file's address instead of clearing it.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, string?, string?, string, string> Precedence => new()
    {
        // case, data-folder file, --config file, passed, env url, env key → url, key
        { "nothing: no catalogue", false, false, false, null, null, "", "" },
        { "data-folder file", true, false, false, null, null, DataUrl, DataKey },
        { "--config file replaces the data-folder file", true, true, true, null, null, FileUrl, FileKey },
        { "--config file alone", false, true, true, null, null, FileUrl, FileKey },
        { "a --config file that is not passed is not read", false, true, false, null, null, "", "" },
        { "environment over the data-folder file", true, false, false, EnvUrl, EnvKey, EnvUrl, EnvKey },
        { "environment over the --config file", true, true, true, EnvUrl, EnvKey, EnvUrl, EnvKey },
        { "environment key alone keeps the file's address", false, true, true, null, EnvKey, FileUrl, EnvKey },
        { "environment address alone keeps the file's key", true, false, false, EnvUrl, null, EnvUrl, DataKey },
        { "empty variables count as unset", true, false, false, "", "", DataUrl, DataKey },
        { "an environment address that is not http is ignored", true, false, false, "file:///etc/passwd", null, DataUrl, DataKey },
        { "environment only", false, false, false, EnvUrl, EnvKey, EnvUrl, EnvKey },
    };

    [Theory]
    [MemberData(nameof(Precedence))]
    public void Sources_take_precedence_environment_over_file_and_config_file_over_data_folder(
        string @case, bool dataFile, bool configFileExists, bool passFile, string? envUrl, string? envKey, string url, string key)
    {
        var config = Apply(dataFile ? Json(DataUrl, DataKey) : null, configFileExists ? Json(FileUrl, FileKey) : null, passFile, Env(envUrl, envKey));

        // Assert.True is used for its message, so a failure names the case.
        Assert.True((url, key) == (config.jsonUrl, config.jsonBinSecretKey), @case);
        // Looks for all three keys, since a key that lost to another source must not be logged
        // either.
        foreach (var secret in new[] { DataKey, FileKey, EnvKey })
            Assert.DoesNotContain(host.Logs.Lines, l => l.Contains(secret, StringComparison.Ordinal));
    }

    [Fact]
    public void The_other_settings_come_from_the_file_too()
    {
        // The file may contain comments. Spaces around rateUrl are trimmed, whereas the admob
        // texts below keep theirs.
        var config = Apply("{\"adPeriod\":45,\"adFirstDelay\":20,\"rewardedVideoPeriod\":300,\"addItemsToTop\":false, /* comment */ \"adLoadDelay\":0.25," +
            "\"adFillRate\":0.5,\"rateUrl\":\" https://example.org/tessera \"}", null, false, Env());
        Assert.Equal((45, 20, 300, false), (config.adPeriod, config.adFirstDelay, config.rewardedVideoPeriod, config.addItemsToTop));
        Assert.Equal((0.25f, 0.5), (config.adLoadDelay, config.adFillRate));
        Assert.Equal("https://example.org/tessera", config.rateUrl);

        config = Apply("{\"admob\": {\"androidBanner\": \" b \", \"androidRewarded\": \"r\", \"androidInterstitial\": 7}}", null, false, Env());
        // The number given for androidInterstitial leaves that one at its empty default; the two
        // beside it are still taken. The log names the member by its path.
        Assert.Equal((" b ", "r", ""), (config.admob.androidBanner, config.admob.androidRewarded, config.admob.androidInterstitial));
        Assert.Single(host.Logs.Lines, l => l.Contains("\"admob.androidInterstitial\" must be text"));
    }

    /// <summary>
    /// The rows cover wrong types and values out of range: negative times, a number too large for
    /// an int, a fill rate outside 0 to 1, addresses that are not http, and a key with a line
    /// break.
    /// </summary>
    [Theory]
    [InlineData("{\"adPeriod\":\"60\"}")]
    [InlineData("{\"adPeriod\":-1}")]
    [InlineData("{\"adPeriod\":1.5}")]
    [InlineData("{\"adPeriod\":99999999999}")]
    [InlineData("{\"adFirstDelay\":-5}")]
    [InlineData("{\"rateUrl\":\"javascript:alert(1)\"}")]
    [InlineData("{\"rateUrl\":3}")]
    [InlineData("{\"addItemsToTop\":\"no\"}")]
    [InlineData("{\"adLoadDelay\":-1}")]
    [InlineData("{\"adLoadDelay\":\"1\"}")]
    [InlineData("{\"adFillRate\":1.5}")]
    [InlineData("{\"adFillRate\":-0.1}")]
    [InlineData("{\"admob\":\"unit\"}")]
    [InlineData("{\"jsonUrl\":42}")]
    [InlineData("{\"jsonUrl\":\"ftp://h/x\"}")]
    [InlineData("{\"jsonBinSecretKey\":\"two\\nlines\"}")]
    [InlineData("{\"jsonBinSecretKey\":true}")]
    public void A_member_of_the_wrong_kind_is_ignored_alone_with_one_log_line(string badMember)
    {
        // Reopens the object to add a good member: {"adPeriod":-1} becomes
        // {"adPeriod":-1,"rewardedVideoPeriod":7}. TrimEnd strips all closing braces at the end,
        // so a row whose value is itself an object would lose that brace too.
        var json = badMember.TrimEnd('}') + ",\"rewardedVideoPeriod\":7}";
        var config = Apply(json, null, false, Env());
        // Expected values come from a new GameConfig, so changing a default does not break the
        // test.
        var defaults = new GameConfig();

        Assert.Equal(7, config.rewardedVideoPeriod);
        Assert.Equal((defaults.adPeriod, defaults.addItemsToTop, defaults.jsonUrl, defaults.jsonBinSecretKey, defaults.adLoadDelay, defaults.adFillRate),
                     (config.adPeriod, config.addItemsToTop, config.jsonUrl, config.jsonBinSecretKey, config.adLoadDelay, config.adFillRate));
        Assert.Equal((defaults.adFirstDelay, defaults.rateUrl), (config.adFirstDelay, config.rateUrl));
        Assert.Single(host.Logs.Lines, l => l.StartsWith("Configuration", StringComparison.Ordinal) && l.Contains("ignored"));
    }

    [Theory]
    [InlineData("{ not json", false)]
    [InlineData("[1,2]", false)]
    [InlineData(null, true)] // a --config file that does not exist
    public void A_file_that_cannot_be_used_leaves_the_defaults_with_one_error_line(string? fileJson, bool missing)
    {
        var config = Apply(Json(DataUrl, DataKey), missing ? null : fileJson, true, Env());

        // The data folder holds a good file here, yet its address and key are not used: once a
        // --config path is passed, a failure there does not fall back to the data folder.
        Assert.Equal(("", ""), (config.jsonUrl, config.jsonBinSecretKey));
        Assert.Single(host.Logs.Lines, l => l.StartsWith("Configuration file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_data_folder_file_is_silent_and_unknown_members_are_named()
    {
        // The silent case has to run first, because the log keeps its lines and the second call
        // adds one that starts with "Configuration".
        Apply(null, null, false, Env());
        Assert.DoesNotContain(host.Logs.Lines, l => l.StartsWith("Configuration", StringComparison.Ordinal));

        // "jsonurl" differs from the real member in case alone and is still reported as unknown.
        Apply("{\"jsonurl\":\"http://h/x\",\"colour\":1}", null, false, Env());
        Assert.Contains(host.Logs.Lines, l => l.Contains("unknown members ignored: jsonurl, colour", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_file_is_reported_by_place_without_quoting_it()
    {
        // The key is broken off mid-string: the parser stops inside it.
        Apply(null, "{\"jsonBinSecretKey\": \"zq9-secret\u0001\"}", true, Env());
        // The raw control character is not allowed inside a JSON string, so parsing stops within
        // the key. System.Text.Json puts the offending text of its messages in single quotes, so a
        // line without one shows that the message was not passed on.
        var line = Assert.Single(host.Logs.Lines, l => l.StartsWith("Configuration file", StringComparison.Ordinal));
        Assert.Contains("line 1", line);
        Assert.DoesNotContain("zq9", line);
        Assert.DoesNotContain("'", line);
    }

    /// <summary>
    /// The scheme is compared without regard to case. Without a key there is nothing secret to send
    /// in the open, so plain http then gives no warning.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:1/c.json", "a-key", true)]
    [InlineData("HTTP://127.0.0.1:1/c.json", "a-key", true)]
    [InlineData("https://example.org/c.json", "a-key", false)]
    [InlineData("http://127.0.0.1:1/c.json", "", false)]
    public void An_http_address_with_a_key_set_logs_one_warning_without_the_key_or_the_address(string url, string key, bool warns)
    {
        Apply(null, null, false, Env(url, key.Length > 0 ? key : null));
        var warnings = host.Logs.Lines.Where(l => l.Contains("unencrypted")).ToList();
        Assert.Equal(warns ? 1 : 0, warnings.Count);
        foreach (var line in host.Logs.Lines)
        {
            // The length check is needed because every string contains the empty string, so an
            // empty key would fail on any line.
            if (key.Length > 0) Assert.DoesNotContain(key, line);
            Assert.DoesNotContain("127.0.0.1", line);
        }
    }
}
