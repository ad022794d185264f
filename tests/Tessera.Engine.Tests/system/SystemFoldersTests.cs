/*
 * Checks the paths that WindowsFolders and MacFolders build for configuration, data, state, cache
 * and pictures. WindowsFolders receives its lookup of known folders as a function, and MacFolders
 * receives the home folder as text, so both can be tested on another system. The expected values
 * are plain strings, and no folder is created.
 */
using Special = System.Environment.SpecialFolder;

namespace Tessera.Tests.Platform.SystemFolders;

/// <summary>Where Windows and macOS keep the game's files, from the system's own answers.</summary>
public class SystemFoldersTests
{
    /// <summary>
    /// Pictures deliberately lies outside the profile, so a path merely built from UserProfile
    /// would fail the test.
    /// </summary>
    private static readonly Dictionary<Special, string> windows = new()
    {
        [Special.UserProfile] = "/users/ana",
        [Special.LocalApplicationData] = "/users/ana/AppData/Local",
        [Special.ApplicationData] = "/users/ana/AppData/Roaming",
        [Special.MyPictures] = "/onedrive/ana/Pictures",
    };

    [Fact]
    public void Windows_keeps_the_configuration_roaming_and_the_data_cache_and_log_local()
    {
        var folders = new WindowsFolders(f => windows.GetValueOrDefault(f, ""));
        Assert.Equal("/users/ana/AppData/Roaming/Tessera", folders.Config);
        Assert.Equal("/users/ana/AppData/Local/Tessera", folders.Data);
        Assert.Equal("/users/ana/AppData/Local/Tessera", folders.State);
        Assert.Equal("/users/ana/AppData/Local/Tessera/Cache", folders.Cache);
        // The Pictures known folder, wherever the player moved it.
        Assert.Equal("/onedrive/ana/Pictures", folders.Pictures);
        Assert.Null(folders.Runtime);
    }

    [Fact]
    public void A_known_folder_the_system_does_not_answer_falls_back_to_its_usual_place_in_the_profile()
    {
        // Only the profile gets a usable answer. The relative path for ApplicationData must be
        // refused like a missing one, so Config becomes /users/bo plus AppData/Roaming/Tessera.
        var folders = new WindowsFolders(f => f == Special.UserProfile ? "/users/bo" : f == Special.ApplicationData ? "relative" : "");
        Assert.Equal("/users/bo/AppData/Roaming/Tessera", folders.Config);
        Assert.Equal("/users/bo/AppData/Local/Tessera", folders.Data);
        Assert.Equal("/users/bo/Pictures", folders.Pictures);
    }

    [Fact]
    public void MacOS_keeps_data_in_application_support_and_the_rest_where_the_system_looks_for_it()
    {
        var folders = new MacFolders("/Users/ana");
        Assert.Equal("/Users/ana/Library/Application Support/Tessera", folders.Data);
        // Configuration and data share one folder here, unlike on Windows, so their file names
        // must not collide.
        Assert.Equal(folders.Data, folders.Config);
        Assert.Equal("/Users/ana/Library/Caches/Tessera", folders.Cache);
        Assert.Equal("/Users/ana/Library/Logs/Tessera", folders.State);
        Assert.Equal("/Users/ana/Pictures", folders.Pictures);
    }
}
