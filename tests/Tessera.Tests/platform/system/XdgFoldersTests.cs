/*
 * Checks where the program keeps its files under the XDG variables, and which of two config files
 * is used. The variables come from a lookup function passed to the constructor, so the test never
 * touches the real environment. The config test uses real files, because the choice depends on
 * which of them exists.
 */
namespace Tessera.Tests.Platform;

public sealed class XdgFoldersTests
{
    [Fact]
    public void Each_folder_comes_from_its_variable_and_falls_back_to_the_home_folder()
    {
        var set = new XdgFolders(name => name switch
        {
            "XDG_DATA_HOME" => "/x/data",
            "XDG_CONFIG_HOME" => "/x/config",
            "XDG_CACHE_HOME" => "/x/cache",
            "XDG_STATE_HOME" => "/x/state",
            "XDG_RUNTIME_DIR" => "/run/user/1000",
            _ => null,
        }, home: "/home/p");
        // The program's name is added to each folder except the runtime one, which is used as
        // given.
        Assert.Equal(("/x/data/tessera", "/x/config/tessera", "/x/cache/tessera", "/x/state/tessera", "/run/user/1000"),
            (set.Data, set.Config, set.Cache, set.State, set.Runtime));

        // Unset, empty or relative values do not count.
        var relative = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "", ["XDG_CONFIG_HOME"] = "conf", ["XDG_RUNTIME_DIR"] = "run" };
        // The cache and state variables are missing from the dictionary and so are looked up as
        // null. A relative runtime folder gives null, since it has no fallback under the home
        // folder.
        var unset = new XdgFolders(name => relative.GetValueOrDefault(name), home: "/home/p");
        Assert.Equal(("/home/p/.local/share/tessera", "/home/p/.config/tessera", "/home/p/.cache/tessera", "/home/p/.local/state/tessera", (string?)null),
            (unset.Data, unset.Config, unset.Cache, unset.State, unset.Runtime));
    }

    [Fact]
    public void Config_json_is_read_from_the_config_folder_first_then_from_the_data_folder()
    {
        var root = HeadlessHost.NewTempFolder();
        try
        {
            string config = Directory.CreateDirectory(Path.Combine(root, "config")).FullName, data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
            // The order of the writes matters: while only the data folder has the file it is
            // chosen, and once both have it the config folder wins.
            File.WriteAllText(Path.Combine(data, ConfigLoader.FileName), "{}");
            Assert.Equal(Path.Combine(data, ConfigLoader.FileName), ConfigLoader.DefaultFile(config, data));
            File.WriteAllText(Path.Combine(config, ConfigLoader.FileName), "{}");
            Assert.Equal(Path.Combine(config, ConfigLoader.FileName), ConfigLoader.DefaultFile(config, data));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
