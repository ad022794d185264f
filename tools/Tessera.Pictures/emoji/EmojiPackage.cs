using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text.Json;

namespace Tessera.Pictures.Emoji;

/// <summary>
/// An npm emoji image package (emoji-datasource-twitter and its siblings): fetched once with `npm pack`
/// into a cache folder and unpacked there. Only the tool reads it; the game ships the pictures made from it.
/// </summary>
public sealed class EmojiPackage
{
    public const string DefaultName = "emoji-datasource-twitter";
    public const string DefaultVersion = "16.0.0";

    private EmojiPackage(string root, string set) { Root = root; Set = set; }

    /// <summary>The unpacked package's folder.</summary>
    public string Root { get; }

    /// <summary>The image set's name inside the package ("twitter", "google").</summary>
    public string Set { get; }

    public string ImagePath(EmojiRecord emoji) => Path.Combine(Root, "img", Set, "64", emoji.Image);

    /// <summary>Brings the package into <paramref name="cacheFolder"/> unless it is there already.</summary>
    public static EmojiPackage Fetch(string cacheFolder, string name = DefaultName, string version = DefaultVersion)
    {
        string set = name["emoji-datasource-".Length..];
        string root = Path.Combine(cacheFolder, $"{name}-{version}");
        if (!File.Exists(Path.Combine(root, "emoji.json")))
        {
            Directory.CreateDirectory(cacheFolder);
            string tarball = Path.Combine(cacheFolder, $"{name}-{version}.tgz");
            if (!File.Exists(tarball)) RunNpmPack($"{name}@{version}", cacheFolder);
            Unpack(tarball, root);
        }
        return new EmojiPackage(root, set);
    }

    public List<EmojiRecord> ReadList()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Root, "emoji.json")));
        var list = new List<EmojiRecord>();
        foreach (var e in doc.RootElement.EnumerateArray())
        {
            string Str(string member) => e.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            var shortNames = e.TryGetProperty("short_names", out var s) && s.ValueKind == JsonValueKind.Array
                ? s.EnumerateArray().Select(x => x.GetString() ?? "").ToList()
                : new List<string>();
            bool hasImage = e.TryGetProperty("has_img_" + Set, out var h) && h.ValueKind == JsonValueKind.True;
            list.Add(new EmojiRecord(Str("short_name"), Str("name"), shortNames, Str("category"), Str("subcategory"), Str("image"),
                e.TryGetProperty("sort_order", out var o) ? o.GetInt32() : int.MaxValue, hasImage));
        }
        return list.OrderBy(r => r.SortOrder).ToList();
    }

    /// <summary>The package's own licence text (the data's), to keep beside the pictures.</summary>
    public string LicenseText() => File.ReadAllText(Path.Combine(Root, "LICENSE"));

    private static void RunNpmPack(string package, string folder)
    {
        var start = new ProcessStartInfo("npm") { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "pack", package, "--silent" }) start.ArgumentList.Add(arg);
        using var npm = Process.Start(start) ?? throw new InvalidOperationException("npm did not start");
        npm.StandardError.ReadToEndAsync();
        npm.StandardOutput.ReadToEnd();
        npm.WaitForExit();
        if (npm.ExitCode != 0) throw new InvalidOperationException($"npm pack {package} failed with exit code {npm.ExitCode}");
    }

    private static void Unpack(string tarball, string root)
    {
        string staging = root + ".partial";
        if (Directory.Exists(staging)) Directory.Delete(staging, true);
        Directory.CreateDirectory(staging);
        using (var file = File.OpenRead(tarball))
        using (var gzip = new GZipStream(file, CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gzip, staging, overwriteFiles: true);
        // npm tarballs hold everything under "package/".
        if (Directory.Exists(root)) Directory.Delete(root, true);
        Directory.Move(Path.Combine(staging, "package"), root);
        Directory.Delete(staging, true);
    }
}
