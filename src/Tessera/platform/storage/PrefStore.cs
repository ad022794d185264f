using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessera.Platform;

/// <summary>
/// The persistent key-value store: 32-bit integers, floats and strings under string keys, kept in
/// "prefs.json". A key holds one kind of value; writing another kind replaces it.
/// </summary>
public sealed class PrefStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string? path;

    /// <summary>A store that lives only in memory.</summary>
    public PrefStore() { }

    /// <summary>A store over "prefs.json" in <paramref name="folder"/>, loaded now.</summary>
    public PrefStore(DataFolder folder)
    {
        path = folder.GetPath(FileName);
        Load();
    }

    public string? FilePath => path;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value ?? "";

    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>Writes the store to disk atomically. False when the write failed.</summary>
    public bool Save()
    {
        if (path is null) return true;
        return DataFolder.WriteAtomic(path, Encoding.UTF8.GetBytes(Serialize()));
    }

    internal string Serialize()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (v)
            {
                case int i: ints[k] = i; break;
                case float f: floats[k] = f.ToString("R", CultureInfo.InvariantCulture); break;
                case string s: strings[k] = s; break;
            }
        }
        var doc = new JsonObject { ["version"] = 1, ["int"] = ints, ["float"] = floats, ["string"] = strings };
        return doc.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private void Load()
    {
        if (path is null || !File.Exists(path)) return;
        string text;
        try { text = File.ReadAllText(path, Encoding.UTF8); }
        catch (Exception e) { Log.Error($"Could not read {FileName}: {e.Message}"); return; }
        try
        {
            var doc = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (k, v) in Section(doc, "int")) values[k] = v!.GetValue<int>();
            foreach (var (k, v) in Section(doc, "float")) values[k] = float.Parse(v!.GetValue<string>(), CultureInfo.InvariantCulture);
            foreach (var (k, v) in Section(doc, "string")) values[k] = v!.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            values.Clear();
            var aside = path + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
            try { File.Move(path, aside, overwrite: true); } catch (IOException) { /* keep going with defaults */ }
            Log.Error($"{FileName} could not be read ({e.Message}); kept aside as {Path.GetFileName(aside)}, starting with defaults");
        }
    }

    private static IEnumerable<KeyValuePair<string, JsonNode?>> Section(JsonObject doc, string name) =>
        doc[name] is JsonObject o ? o : Enumerable.Empty<KeyValuePair<string, JsonNode?>>();
}
