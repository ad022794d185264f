using Tessera.UI;

namespace Tessera.Screens;

public static partial class UiKitLayout
{
    /// <summary>Above the toasts, below the screen fader.</summary>
    public const int SaveWarningOrder = 250;

    private static readonly Color warningColor = Color.Hex("#B3261E");

    // Clear of every screen's top bar, and in a narrow window of the board's tool row under it.
    private const float PortraitDrop = 270f, LandscapeDrop = Theme.topBarHeight + 16f;

    /// <summary>The can't-save warning: a red pill at the top middle of the window, under the bars, over every screen.</summary>
    private static SaveWarning BuildSaveWarning(Scene scene)
    {
        var canvas = Widgets.CreateCanvas(scene, "SaveWarningCanvas", SaveWarningOrder);
        canvas.node.AddBehaviour<RectTransform>();
        var top = new Vector2(0.5f, 1f);
        var strip = Widgets.CreateRect(canvas.node, "SaveWarning", top, top, top, new Vector2(1000, 84), new Vector2(0, -PortraitDrop));
        var background = Widgets.CreateRect(strip.node, "Background", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(600, 84));
        background.node.AddBehaviour<Image>(i =>
        {
            i.color = warningColor.WithAlpha(0.95f);
            i.cornerRadius = 42;
            i.raycastTarget = false;
        });
        var label = Widgets.CreateLabel(strip.node, "Message", "", Theme.smallSize, Theme.surface);
        label.fontStyle = FontStyle.Bold;
        return canvas.node.AddBehaviour<SaveWarning>(w =>
        {
            w.strip = strip.node;
            w.portraitDrop = PortraitDrop;
            w.landscapeDrop = LandscapeDrop;
            w.background = background;
            w.label = label;
        });
    }
}
