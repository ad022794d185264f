namespace Tessera.Screens;

/// <summary>Shared places of the scene that every screen's layout code uses while it builds.</summary>
public sealed class SceneLayout
{
    public SceneLayout(Scene scene, GameSceneOptions options)
    {
        Scene = scene;
        Options = options;
        Templates = scene.CreateNode("Templates");
        Templates.SetActive(false);
    }

    public Scene Scene { get; }
    public GameSceneOptions Options { get; }

    /// <summary>An inactive holder: templates live under it and wake only in their copies.</summary>
    public Node Templates { get; }
}
