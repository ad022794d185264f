/*
 * Checks the Linux packaging files in the checkout against values the game's own code holds, so a
 * change to the id, launcher name, release version or icon drawing fails here until the files
 * follow. The tests read the files straight from the source tree through RepoRoot, not from the
 * build output. Most compare text or pixels in-process, while the last one runs external
 * validators and depends on what the machine has installed.
 */
using System.Xml.Linq;
using Tessera.Notify;
using Tessera.Screens;

namespace Tessera.Desktop.Tests;

/// <summary>The desktop files under packaging/linux agree with the game, and pass the desktop's own validators.</summary>
public class PackagingTests
{
    private static string Linux(params string[] parts) => Path.Combine([RepoRoot.Path, "packaging", "linux", .. parts]);

    [Fact]
    public void The_committed_icons_are_the_games_own_at_every_size()
    {
        // The expected icons are drawn afresh from the source picture, so nothing in the committed
        // files serves as its own reference.
        var picture = AppIcon.LoadPicture(Path.Combine(RepoRoot.Path, "assets", "pictures"))!;
        foreach (int size in AppIcon.Sizes)
        {
            var file = Linux("icons", "hicolor", $"{size}x{size}", "apps", App.DesktopId + ".png");
            Assert.True(File.Exists(file), $"{file} is missing: run tools/Tessera.Icons");
            var committed = ImageCodec.Decode(File.ReadAllBytes(file)).Image!;
            Assert.Equal((size, size), (committed.Width, committed.Height));
            // The comparison is exact, pixel by pixel with no tolerance, so even a slight change
            // in how the icon is drawn requires regenerating all sizes.
            Assert.True(committed.Pixels.AsSpan().SequenceEqual(AppIcon.Draw(picture, size).Pixels), $"{file} is out of date: run tools/Tessera.Icons");
        }
    }

    [Fact]
    public void The_menu_entry_and_the_store_listing_name_this_game_and_this_version()
    {
        // Each line is cut at its first equals sign, so "Exec=game --x=1" gives the key "Exec" and
        // the value "game --x=1"; group headers without one are dropped. ToDictionary throws on a
        // repeated key, so a second group with its own Name or Exec would break this parsing.
        var entry = File.ReadAllLines(Linux(App.DesktopId + ".desktop"))
            .Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        // Only the first word of Exec is compared, which leaves its arguments free to change.
        Assert.Equal(InstalledLauncher.Name, entry["Exec"].Split(' ')[0]);
        Assert.Equal(App.DesktopId, entry["Icon"]);
        // The desktop matches the window to its entry by the class SDL gives it.
        Assert.Equal(App.DesktopId, entry["StartupWMClass"]);

        var info = XDocument.Load(Linux(App.DesktopId + ".metainfo.xml")).Root!;
        Assert.Equal(App.DesktopId, info.Element("id")!.Value);
        Assert.Equal(App.DesktopId + ".desktop", info.Element("launchable")!.Value);
        // First takes the topmost release in the document, so a new version's entry has to go
        // above the older ones.
        Assert.Equal(App.ReleaseVersion, info.Element("releases")!.Elements("release").First().Attribute("version")!.Value);
        Assert.Equal(InstalledLauncher.Name, info.Element("provides")!.Element("binary")!.Value);
        // Only the last segment of each image address is used: one ending in "/board.png" needs
        // docs/screenshots/board.png.
        foreach (var shot in info.Descendants("image"))
            Assert.True(File.Exists(Path.Combine(RepoRoot.Path, "docs", "screenshots", Path.GetFileName(shot.Value))), $"no docs/screenshots file for {shot.Value}");
    }

    [Fact]
    public void The_flatpak_manifest_builds_this_game_under_its_id_with_every_file_it_installs()
    {
        var manifest = File.ReadAllText(Path.Combine(RepoRoot.Path, "packaging", "flatpak", App.DesktopId + ".yml"));
        // The (?m) option lets ^ and $ match at each line, so the whole line must be exactly this
        // text; escaping keeps a dot in the id from matching any character.
        Assert.Matches($@"(?m)^app-id: {System.Text.RegularExpressions.Regex.Escape(App.DesktopId)}$", manifest);
        Assert.Matches($@"(?m)^command: {InstalledLauncher.Name}$", manifest);
        foreach (System.Text.RegularExpressions.Match file in System.Text.RegularExpressions.Regex.Matches(manifest, @"install -Dm644 (packaging/\S+\.(?:desktop|xml))"))
            Assert.True(File.Exists(Path.Combine(RepoRoot.Path, file.Groups[1].Value)), file.Value);
        // The manifest's runtime names must each have a publish profile: a value of x64 requires
        // linux-x64.pubxml.
        foreach (var profile in System.Text.RegularExpressions.Regex.Matches(manifest, @"FLATPAK_ARCH_RID: (\w+)").Select(m => "linux-" + m.Groups[1].Value))
            Assert.True(File.Exists(Path.Combine(RepoRoot.Path, "src", "Tessera.Desktop", "Properties", "PublishProfiles", profile + ".pubxml")), profile);
    }

    [Theory]
    [InlineData("desktop-file-validate", App.DesktopId + ".desktop")]
    [InlineData("appstreamcli", App.DesktopId + ".metainfo.xml")]
    public void The_desktop_files_pass_the_desktops_own_validators(string tool, string file)
    {
        // Searches PATH in order and takes the first folder holding the tool, or null when none
        // does.
        var program = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);
        // Without the tool the test passes unchecked, unless TESSERA_REQUIRE_VALIDATORS is 1,
        // which turns its absence into a failure.
        if (program is null)
        {
            // .ci/run installs both; elsewhere they may be missing.
            Assert.True(Environment.GetEnvironmentVariable("TESSERA_REQUIRE_VALIDATORS") != "1", $"{tool} is not installed");
            return;
        }
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Only appstreamcli needs a subcommand, and --no-net keeps the result independent of
        // network access.
        if (tool == "appstreamcli") { info.ArgumentList.Add("validate"); info.ArgumentList.Add("--no-net"); }
        info.ArgumentList.Add(Linux(file));
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, output);
        // desktop-file-validate prints nothing for a clean file, warnings included.
        if (tool == "desktop-file-validate") Assert.Equal("", output.Trim());
    }
}
