namespace Tessera.Platform;

/// <summary>Loads scenes by build index. A load asked for during a frame happens after that frame.</summary>
public static class SceneLoader
{
    private static IReadOnlyList<Action<Scene>> builders => HostServices.Current.SceneBuilders;

    /// <summary>Number of scenes the game was built with.</summary>
    public static int SceneCount => builders.Count;

    /// <summary>Replaces the current scene by the scene with <paramref name="buildIndex"/> after this frame.</summary>
    public static void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= builders.Count) throw new ArgumentOutOfRangeException(nameof(buildIndex));
        HostServices.Current.PendingScene = buildIndex;
    }

    internal static void ApplyPending(Scene scene)
    {
        var services = HostServices.Current;
        if (services.PendingScene is not int index) return;
        services.PendingScene = null;
        scene.ClearForReload();
        LoadInto(scene, index);
    }

    internal static void LoadInto(Scene scene, int index)
    {
        scene.BuildIndex = index;
        using (scene.Loading()) builders[index](scene);
        scene.RaiseSceneLoaded();
    }
}
