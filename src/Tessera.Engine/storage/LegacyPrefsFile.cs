using System.Globalization;
using System.Text.Json;

namespace Tessera.Platform;

/// <summary>
/// "prefs.json", the store of earlier versions: <c>{"version":1,"int":{…},"float":{…},"string":{…}}</c>,
/// floats written as invariant text. It is imported into the database once, on the first start with the
/// database, and then renamed "prefs.json.imported". A value that does not hold its section's kind (a
/// null, text under "int") is left out on its own; a file that is no JSON object is kept aside.
/// </summary>
internal static class LegacyPrefsFile
{
    public const string FileName = "prefs.json";
    public const string ImportedSuffix = ".imported";

    public static void ImportOnce(DataFolder folder, PrefDatabase db, Dictionary<string, object> values)
    {
        var path = folder.GetPath(FileName);
        if (!File.Exists(path))
        {
            db.MarkCurrent();
            return;
        }
        if (!db.IsCurrent)
        {
            if (RegularFile.ReadAll(path, DataFolder.MaxReadBytes, out var error) is not { } bytes)
            {
                Log.Error($"{FileName} could not be read ({error}); trying again at the next start");
                return;
            }

            var imported = Read(bytes, out int absent, out string? damage);
            if (imported is null)
            {
                var aside = DataFolder.CorruptName(path);
                MoveQuietly(path, aside);
                Log.Error($"{FileName} could not be read ({damage}); kept aside as {Path.GetFileName(aside)}, starting with defaults");
                db.MarkCurrent();
                return;
            }
            db.CommitImport(imported);
            foreach (var (k, v) in imported) values[k] = v;
            Log.Info($"{FileName} imported into {PrefDatabase.FileName}: {imported.Count} value(s)" +
                     (absent > 0 ? $", {absent} of the wrong kind left out" : ""));
        }
        // Imported now or at an earlier start that ended before the rename.
        MoveQuietly(path, DataFolder.UnusedName(path + ImportedSuffix));
    }

    /// <summary>The values of a prefs.json file; null (with the reason) when it is no JSON object.</summary>
    internal static Dictionary<string, object>? Read(byte[] bytes, out int absent, out string? damage)
    {
        absent = 0;
        damage = null;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 16 }); }
        catch (JsonException e) { damage = e.Message; return null; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { damage = "not a JSON object"; return null; }
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var section in new[] { PrefKind.Int, PrefKind.Float, PrefKind.String })
            {
                if (!doc.RootElement.TryGetProperty(section, out var members) || members.ValueKind != JsonValueKind.Object) continue;
                foreach (var member in members.EnumerateObject())
                {
                    if (JsonText.NameOf(member) is { } key && ValueOf(section, member.Value) is { } value) values[key] = value;
                    else absent++;
                }
            }
            return values;
        }
    }

    private static object? ValueOf(string section, JsonElement e) => section switch
    {
        PrefKind.Int when e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) => i,
        PrefKind.Float when JsonText.StringOf(e) is { } text
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) => f,
        PrefKind.Float when e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f) => f,
        PrefKind.String => JsonText.StringOf(e),
        _ => null,
    };

    private static void MoveQuietly(string from, string to)
    {
        try { File.Move(from, to); }
        catch (IOException e) { Log.Error($"{Path.GetFileName(from)} could not be renamed: {e.Message}"); }
        catch (UnauthorizedAccessException e) { Log.Error($"{Path.GetFileName(from)} could not be renamed: {e.Message}"); }
    }
}
