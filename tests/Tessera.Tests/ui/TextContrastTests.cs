/*
 * Walks the game through its screens at a portrait and a landscape size and measures the contrast
 * of each visible text there. For a text, Ground searches the node tree for the image drawn
 * beneath it, using Face to judge each candidate, and Unreadable compares the blended text colour
 * with that ground. Failures are collected across all screens and asserted once at the end, so a
 * single run lists them together. The order of steps matters, since each screen is reached from
 * the one before.
 */
using Tessera.Tests.Home;

namespace Tessera.Tests.UI;

/// <summary>Every text the screens show reads against what is drawn under it: 4.5 : 1, or 3 : 1 from 24 pixels up.</summary>
public class TextContrastTests
{
    /// <summary>
    /// The colour under a text: the nearest filled, opaque image drawn before it that covers its middle (an earlier
    /// sibling of it or of an ancestor, or an ancestor itself), else the screens' background.
    /// </summary>
    private static Color Ground(Text text)
    {
        var centre = text.node.RectTransform!.WorldRect.Center;
        // Climbs from the text to the root. At each level the earlier siblings are tried from the
        // nearest back, since later ones are drawn on top, and then the parent, which is drawn
        // before its children.
        for (var n = text.node; n is not null; n = n.Parent)
        {
            if (n.Parent is { } parent)
            {
                for (int i = n.GetSiblingIndex() - 1; i >= 0; i--)
                    if (Face(parent.Children[i], centre) is { } c) return c;
                if (Face(parent, centre) is { } own) return own;
            }
        }
        return Theme.background;
    }

    /// <summary>
    /// Returns the image's colour if it can serve as ground at the given point, or null so that the
    /// search goes on. Images with a sprite are passed over because their colour alone does not
    /// tell what is seen; the point is tested against the bounding rectangle, even for a circle.
    /// </summary>
    private static Color? Face(Node n, System.Numerics.Vector2 centre)
    {
        if (!n.ActiveInHierarchy || n.GetBehaviour<Image>() is not { enabled: true, sprite: null } image) return null;
        if (image.shape != ImageShape.Rectangle && image.shape != ImageShape.Circle) return null;
        var c = image.DrawColor;
        if (c.a < 0.9f || n.RectTransform is not { } r || !r.WorldRect.Contains(centre)) return null;
        // Alpha from 0.9 up is treated as fully opaque, so the ratio is taken against a solid
        // colour.
        return c.WithAlpha(1f);
    }

    /// <summary>Each text showing now whose colour does not read on its ground.</summary>
    private static List<string> Unreadable(HeadlessHost host, string screen)
    {
        var failures = new List<string>();
        foreach (var node in host.Scene.AllNodes())
        {
            if (node.GetBehaviour<Text>() is not { } text || !text.isActiveAndEnabled || string.IsNullOrWhiteSpace(text.text) || text.color.a <= 0.05f) continue;
            if (node.GetBehaviourInParent<Canvas>() is not { } canvas) continue;
            // A button that cannot be pressed now (the tools on a finished picture) fades on purpose.
            if (node.GetBehaviourInParent<Button>() is { interactable: false }) continue;
            var ground = Ground(text);
            // A translucent text is blended with its ground first, because the blend is the colour
            // the eye sees.
            var ink = Contrast.Over(text.color, ground);
            // The size limit applies to screen pixels: a font size of 20 at a scale factor of 1.2
            // counts as 24 and needs only 3 : 1.
            float ratio = Contrast.Ratio(ink, ground), pixels = text.fontSize * canvas.ScaleFactor;
            // The 0.005 allows for rounding: 4.496 passes as 4.5, while 4.49 fails.
            if (ratio + 0.005f < Contrast.Needed(pixels))
                failures.Add($"{screen}: \"{text.text}\" ({node.name} in {node.Parent?.name}, {pixels:0} px) {ratio:0.00} : 1");
        }
        return failures;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Every_text_on_the_screens_reads_on_its_ground(int width, int height)
    {
        using var rig = new GameRig(width, height);
        var c = rig.Controller;
        var failures = new List<string>();
        foreach (int tab in new[] { 0, 1, GameController_LibraryTab })
        {
            rig.TapTab(tab);
            rig.Host.Step(2);
            failures.AddRange(Unreadable(rig.Host, $"tab {tab}"));
        }
        // The panel is closed again before the next step so that it does not cover the library
        // item to be opened.
        c.settingsPanel!.Open();
        rig.Host.Step(3);
        failures.AddRange(Unreadable(rig.Host, "settings"));
        c.settingsPanel.Close();
        rig.Host.Step(3);

        rig.Open(rig.LibraryItem("strawberry"));
        rig.Host.Step(2);
        failures.AddRange(Unreadable(rig.Host, "board"));
        rig.PaintAll();
        rig.Host.Advance(1.0);
        failures.AddRange(Unreadable(rig.Host, "finished"));
        // The first Back leaves the finished picture; the second, from the home screens, brings up
        // the quit question.
        rig.Back();
        rig.Host.Step(2);
        rig.Back();
        rig.Host.Advance(0.5);
        failures.AddRange(Unreadable(rig.Host, "quit question"));
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_ads_texts_read_on_their_ground(int width, int height)
    {
        using var rig = new Tessera.Tests.Ads.AdRig(width: width, height: height);
        rig.WaitForLoads();
        var failures = new List<string>();
        var dialog = rig.OpenUnlockDialog("robot");
        rig.Host.Advance(0.5);
        failures.AddRange(Unreadable(rig.Host, "unlock dialog"));
        dialog.Close();
        rig.Host.Advance(0.5);
        Tessera.Foundation.GameUtils.ShowInterstitialAd();
        rig.Host.Advance(0.5);
        // Guards against a false pass: if the ad had not appeared, there would be none of its
        // texts to measure.
        Assert.True(rig.Client.interstitialView.IsShowing);
        failures.AddRange(Unreadable(rig.Host, "interstitial"));
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private const int GameController_LibraryTab = Tessera.Home.GameController.LibraryTab;
}
