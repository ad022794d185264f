using Tessera.Foundation;

namespace Tessera.UI;

/// <summary>
/// A full-screen cover that fades in before a scene change and fades away once the new scene has loaded.
/// While enabled, the cover hides and blocks everything behind it. The fader outlives scene changes (the
/// copy a reloaded scene builds removes itself), so the covered state carries over to the new scene.
/// </summary>
public sealed class ScreenFader : Behaviour
{
    /// <summary>Seconds of one fade.</summary>
    public const float DURATION = 0.37f;

    /// <summary>The animator state in which the screen is fully covered.</summary>
    public const string CoveredState = "ScreenFader_Out";

    /// <summary>The current run's ScreenFader, a view onto the host's services.</summary>
    public static ScreenFader instance
    {
        get => HostServices.Current.Get<ScreenFader>()!;
        set => HostServices.Current.Set(value);
    }

    public Animator anim = null!;

    /// <summary>The full-screen image; its enabled flag blocks input and drawing behind it.</summary>
    public Image cover = null!;

    protected internal override void Awake()
    {
        if (instance is not null && instance != this && !instance.node.IsDestroyed)
        {
            node.DestroyImmediate();
            return;
        }
        instance = this;
        node.DontDestroyOnLoad = true;
        anim ??= GetBehaviour<Animator>()!;
        SceneFade.GotoScene = GotoScene;
    }

    protected internal override void OnEnable()
    {
        if (scene is { } s) s.SceneLoaded += OnLevelFinishedLoading;
    }

    protected internal override void OnDisable()
    {
        if (scene is { } s) s.SceneLoaded -= OnLevelFinishedLoading;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) SceneFade.GotoScene = null;
    }

    /// <summary>Covers the screen; <paramref name="onComplete"/> runs when it is covered.</summary>
    public void FadeOut(Action? onComplete)
    {
        anim.ResetTrigger("fade_in");
        anim.SetTrigger("fade_out");
        cover.enabled = true;
        Timer.Schedule(this, DURATION, () => onComplete?.Invoke());
    }

    /// <summary>Uncovers the screen; <paramref name="onComplete"/> runs when the cover is gone.</summary>
    public void FadeIn(Action? onComplete)
    {
        anim.ResetTrigger("fade_out");
        anim.SetTrigger("fade_in");
        Timer.Schedule(this, DURATION, () =>
        {
            cover.enabled = false;
            onComplete?.Invoke();
        });
    }

    public void GotoScene(int sceneIndex) => FadeOut(() => GameUtils.LoadScene(sceneIndex, false));

    private void OnLevelFinishedLoading(Scene loaded)
    {
        if (anim.GetCurrentStateName(0) == CoveredState) FadeIn(null);
    }
}
