/*
 * Builds the full-screen cover and the animator that fades it, then hands both to the ScreenFader
 * it returns. The "fade_out" trigger runs the cover from clear to opaque and "fade_in" runs it
 * back.
 */
using Tessera.UI;

namespace Tessera.Screens;

public static partial class UiKitLayout
{
    /// <summary>The screen fader: a cover in the theme's background colour over everything.</summary>
    private static ScreenFader BuildFader(Scene scene)
    {
        var canvas = Widgets.CreateCanvas(scene, "ScreenFader", FaderOrder);
        canvas.node.AddBehaviour<RectTransform>();
        var cover = Widgets.CreateStretched(canvas.node, "Cover");
        cover.node.AddBehaviour<CanvasGroup>(g => g.alpha = 0);
        var image = cover.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.background;
            // A disabled image draws nothing, and the clips below change only the alpha, so the
            // ScreenFader gets this image as well as the animator.
            i.enabled = false;
        });
        // Fading out means the screen goes and the cover appears. Each fade moves on by itself to
        // a resting state, whose zero-length clip holds alpha 0 or 1, and the opposite trigger can
        // also turn a fade round midway.
        const string uncovered = "ScreenFader_In", covering = "ScreenFader_FadingOut", uncovering = "ScreenFader_FadingIn";
        var anim = canvas.node.AddBehaviour<Animator>(a =>
        {
            a.target = cover.node;
            a.AddState(uncovered, new AnimationClip("uncovered", 0).Fade(0, 0))
             .AddState(covering, new AnimationClip("fade_out", ScreenFader.DURATION).Fade(0, 1).WithEase(Ease.InOutSine), next: ScreenFader.CoveredState)
             .AddState(ScreenFader.CoveredState, new AnimationClip("covered", 0).Fade(1, 1))
             .AddState(uncovering, new AnimationClip("fade_in", ScreenFader.DURATION).Fade(1, 0).WithEase(Ease.InOutSine), next: uncovered)
             .AddTransition(AnimatorTransition.OnTrigger(uncovered, "fade_out", covering))
             .AddTransition(AnimatorTransition.OnTrigger(uncovering, "fade_out", covering))
             .AddTransition(AnimatorTransition.OnTrigger(ScreenFader.CoveredState, "fade_in", uncovering))
             .AddTransition(AnimatorTransition.OnTrigger(covering, "fade_in", uncovering));
        });
        return canvas.node.AddBehaviour<ScreenFader>(f =>
        {
            f.anim = anim;
            f.cover = image;
        });
    }
}
