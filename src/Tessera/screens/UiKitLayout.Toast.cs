using Tessera.UI;

namespace Tessera.Screens;

public static partial class UiKitLayout
{
    /// <summary>Usual height of the toast strip above the bottom edge, in canvas units (clear of the footer and the palette bar); it moves where that would cover a control.</summary>
    public const float ToastLift = 330f;

    /// <summary>The message strip: a dark rounded background fitted to the text, rising and fading in near the bottom.</summary>
    private static Toast BuildToast(Scene scene)
    {
        var canvas = Widgets.CreateCanvas(scene, "ToastCanvas", ToastOrder);
        canvas.node.AddBehaviour<RectTransform>();
        var strip = Widgets.CreateRect(canvas.node, "Toast", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0),
            new Vector2(1000, 100), new Vector2(0, ToastLift));
        strip.node.AddBehaviour<CanvasGroup>(g => g.alpha = 0);

        var centre = new Vector2(0.5f, 0.5f);
        var background = Widgets.CreateRect(strip.node, "Background", centre, centre, centre, new Vector2(400, 100));
        background.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.ink.WithAlpha(0.92f);
            i.cornerRadius = 26;
            i.raycastTarget = false;
        });
        var message = Widgets.CreateLabel(strip.node, "Message", "", Theme.bodySize, Theme.surface);
        var low = new Vector2(0, -40);
        strip.node.AddBehaviour<Animator>(a => a
            .AddState("Hidden", new AnimationClip("hidden", 0).Fade(0, 0))
            .AddState("Showing", new AnimationClip("showing", 0.25f).Fade(0, 1).Slide(low, Vector2.Zero).WithEase(Ease.OutCubic))
            .AddState("Hiding", new AnimationClip("hiding", 0.45f).Fade(1, 0).Slide(Vector2.Zero, low * 0.5f).WithEase(Ease.InSine))
            .AddTransition(AnimatorTransition.OnBool("Hidden", "show", true, "Showing"))
            .AddTransition(AnimatorTransition.OnBool("Hiding", "show", true, "Showing"))
            .AddTransition(AnimatorTransition.OnBool("Showing", "show", false, "Hiding")));
        var toast = strip.node.AddBehaviour<Toast>(t =>
        {
            t.backgroundTransform = background;
            t.messageTransform = message.node.RectTransform!;
        });
        strip.node.AddBehaviour<ToastSpot>(s =>
        {
            s.toast = toast;
            s.lift = ToastLift;
        });
        return toast;
    }
}
