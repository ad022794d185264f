namespace Tessera.Foundation;

/// <summary>The screen fader's hand-over point for scene changes; set by the fader while it exists.</summary>
public static class SceneFade
{
    /// <summary>Fades out and then loads the scene with the given index.</summary>
    public static Action<int>? GotoScene;

    internal static void ResetStatics() => GotoScene = null;
}
