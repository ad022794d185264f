namespace Tessera.Foundation;

/// <summary>The screen fader's hand-over point for scene changes; set by the fader while it exists.</summary>
public static class SceneFade
{
    private sealed class HandOver
    {
        public Action<int>? gotoScene;
    }

    /// <summary>Fades out and then loads the scene with the given index (in the current run).</summary>
    public static Action<int>? GotoScene
    {
        get => HostServices.Current.Part<HandOver>().gotoScene;
        set => HostServices.Current.Part<HandOver>().gotoScene = value;
    }
}
