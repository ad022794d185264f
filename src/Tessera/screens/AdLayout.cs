/*
 * Creates the nodes, widgets and callbacks that advertising needs when the scene is put together.
 * Build makes the ad client first, and the client's setup callback runs the three view builders;
 * the ad manager then receives that client. The builders lay out their widgets, attach a view
 * behaviour holding references to the parts it changes, and return it with its node switched off.
 * State flows back through delegates that look up GameController.instance when called, so nothing
 * here holds on to a controller.
 */
using Tessera.Ads;
using Tessera.Foundation;
using Tessera.Home;
using Tessera.UI;

namespace Tessera.Screens;

/// <summary>
/// The advertising share of the scene: the ad manager and Tessera's own house-ad client with its three
/// views (the banner strip over the board's top bar, the interstitial card and the rewarded video, both
/// over the whole window), the reward listener of the home screen and the unlock dialog of locked pictures.
/// </summary>
public static partial class AdLayout
{
    /// <summary>Canvas orders: the banner over the board, under its completion card; full-screen ads over the dialogs, under the toast.</summary>
    public const int BannerOrder = 40;
    /// <summary>
    /// Both the interstitial and the video take this order, through FullScreenRoot.
    /// </summary>
    public const int FullScreenOrder = 150;

    /// <summary>Height of the banner strip, in canvas units.</summary>
    public const float BannerHeight = 112f;

    /// <summary>Width of the banner at the right end of the board's slim bar in a window wider than high.</summary>
    public const float LandscapeBannerWidth = 440f;

    /// <summary>Side of the banner's picture frame.</summary>
    public const float BannerFrameSize = 88f;

    /// <summary>The configuration's advertising defaults, before the configuration file is read.</summary>
    public static void ConfigureDefaults(GameConfig config)
    {
        // These are plain assignments that overwrite whatever the configuration holds, so a call
        // after the file has been read would undo the file's values.
        config.adPeriod = 180;
        config.adFirstDelay = 300;
        config.rewardedVideoPeriod = 300;
        config.rewardedVideoAmount = 1;
        config.adLoadDelay = 1f;
        // BannerInset.AdsOn reads this: any rate above 0 keeps the banner's room on the board, and
        // 0 gives the room back to the bar.
        config.adFillRate = 1.0;
        config.admob = new Admob { androidBanner = "tessera-house-banner", androidInterstitial = "tessera-house-interstitial", androidRewarded = "tessera-house-rewarded" };
    }

    /// <summary>
    /// Needs the home canvas and the dialog kit to exist already, since the listener goes under
    /// controller.canvasHome and the unlock dialog goes into kit.dialogs. The client must be
    /// created before the ad manager, which takes it as a field.
    /// </summary>
    public static void Build(SceneLayout layout, GameController controller, UiKitLayout.UiKit kit, PixelBoardInput boardInput)
    {
        var scene = layout.Scene;
        var client = scene.CreateNode("HouseAdClient").AddBehaviour<HouseAdClient>(c =>
        {
            c.bannerView = BuildBanner(scene);
            c.interstitialView = BuildInterstitial(scene);
            c.videoView = BuildVideo(scene);
            // The instance is looked up on every call rather than captured from the parameter.
            // With no controller the client gets an empty array, never null.
            c.pictures = () => GameController.instance?.FeaturedPictures() ?? Array.Empty<FeaturedPicture>();
            c.videoPicture = () => GameController.instance?.VideoPicture();
            c.playerBusy = boardInput.IsPainting;
            // Comparing with true turns the null of a missing controller into false, so no
            // controller counts as no finish on screen.
            c.finishOnScreen = () => GameController.instance?.FinishOnScreen == true;
        });
        scene.CreateNode("AdManager").AddBehaviour<AdManager>(m =>
        {
            m.client = client;
            // The same test as the client's finishOnScreen above; change the two together, or the
            // manager and the client will disagree on when a finish is showing.
            m.interstitialHeld = () => GameController.instance?.FinishOnScreen == true;
            m.onInterstitialHeld = () => GameController.instance?.AskForInterstitialOnLeave();
        });

        // The home screen's listener: a reward unlocks the picture the player chose.
        scene.CreateNode("RewardedVideoCallBack", controller.canvasHome).AddBehaviour<RewardedVideoCallBack>();
        // The dialog type's number is the index, so the list has to have a slot for it before this
        // runs.
        kit.dialogs.baseDialogs[(int)DialogType.UnlockPicture] = UnlockDialogLayout.Build(layout);
    }

    /// <summary>Answers whether the player is painting: the board is open and a button or finger is held on it.</summary>
    public sealed class PixelBoardInput(Node boardCanvas)
    {
        /// <summary>
        /// The ad client calls this through its playerBusy delegate. A closed board gives false at
        /// once, whatever is pressed. On an open board no position is tested, so a press on a bar
        /// button counts as well, and GameState.continuousPaint counts even with nothing held down.
        /// </summary>
        public bool IsPainting()
        {
            var input = App.Input;
            return boardCanvas.ActiveInHierarchy && (input.GetMouseButton(0) || input.touchCount > 0 || GameState.continuousPaint);
        }
    }

    // ---- banner ----

    private static HouseBannerView BuildBanner(Scene scene)
    {
        var canvas = Widgets.CreateCanvas(scene, "AdBannerCanvas", BannerOrder);
        canvas.node.AddBehaviour<RectTransform>();
        var poses = canvas.node.AddBehaviour<LandscapePoses>();
        // The anchors span the parent's top edge, so the width of 0 means no difference from the
        // parent's width: the strip runs the full width and is 112 units high.
        var strip = Widgets.CreateRect(canvas.node, "Banner", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, BannerHeight));
        // A wide window's banner fills the room the board's slim bar keeps at its right end.
        poses.Add(strip, RectPose.At(new Vector2(1, 1), new Vector2(LandscapeBannerWidth, BoardScreen.LandscapeBarHeight)));
        // This image is the button's target and takes the clicks; the decorative images on top of
        // it turn raycastTarget off so that they don't catch them.
        var face = strip.node.AddBehaviour<Image>(i => i.color = Theme.accentSoft);
        Widgets.CreateRect(strip.node, "Divider", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 3))
            .node.AddBehaviour<Image>(i => { i.color = Theme.divider; i.raycastTarget = false; });

        var left = new Vector2(0, 0.5f);
        var frame = Widgets.CreateRect(strip.node, "Frame", left, left, left, new Vector2(BannerFrameSize, BannerFrameSize), new Vector2(24, 0));
        frame.node.AddBehaviour<Image>(i => { i.color = Theme.surface; i.cornerRadius = Theme.smallCornerRadius; i.raycastTarget = false; });
        var thumbnail = Widgets.CreateStretched(frame.node, "Thumbnail", 8, 8, 8, 8).node.AddBehaviour<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });

        // The insets run left, bottom, right, top. The frame covers 24 to 112 from the left, so
        // 136 leaves a gap of 24; the chip reaches 84 + 150 = 234 from the right, so 250 leaves
        // 16.
        var textArea = Widgets.CreateStretched(strip.node, "Texts", 136, 0, 250, 0);
        var caption = Widgets.CreateLabel(textArea.node, "Caption", "", Theme.bodySize - 2, Theme.ink, TextAnchor.MiddleLeft);
        caption.fontStyle = FontStyle.Bold;
        // Pictures' names run to fifty letters and more: the strip ends them with "…".
        caption.cut = TextCut.End;
        // Without the chip only the ad tag is left to clear: it reaches 18 + 52 = 70 from the
        // right, so 84 leaves 14. In a strip 440 wide the text gets 440 - 136 - 84 = 220 units.
        poses.Add(textArea, RectPose.Stretched(136, 0, 84, 0));

        var right = new Vector2(1, 0.5f);
        var chip = Widgets.CreateRect(strip.node, "Paint", right, right, right, new Vector2(150, 72), new Vector2(-84, 0));
        // The radius is half the chip's height of 72, which makes its ends half circles; change
        // them together.
        chip.node.AddBehaviour<Image>(i => { i.color = Theme.primaryButton.face; i.cornerRadius = 36; i.raycastTarget = false; });
        Widgets.CreateLabel(chip.node, "Label", "Paint", Theme.smallSize, Theme.primaryButton.ink).fontStyle = FontStyle.Bold;
        // In a wide window the text runs over the chip's place, 84 to 234 from the right, so the
        // chip has to be hidden there.
        poses.OnChange(wide => chip.node.SetActive(!wide));
        var tag = Widgets.CreateRect(strip.node, "AdTag", right, right, right, new Vector2(52, 40), new Vector2(-18, 0));
        tag.node.AddBehaviour<Image>(i => { i.color = Theme.surface; i.cornerRadius = 10; i.raycastTarget = false; });
        Widgets.CreateLabel(tag.node, "Label", "Ad", 24, Theme.inkSoft);

        var view = strip.node.AddBehaviour<HouseBannerView>(v =>
        {
            v.thumbnail = thumbnail;
            v.caption = caption;
        });
        // In the slim bar the name goes under the tagline and wraps beside the picture, and the whole strip is the button.
        poses.OnChange(wide =>
        {
            // The callback uses both the caption and the view, so it is registered only after the
            // view exists. All three settings are written for both shapes, so turning the window
            // back restores the first layout.
            caption.fontSize = wide ? Theme.smallSize - 2 : Theme.bodySize - 2;
            caption.wrap = wide;
            view.Stacked = wide;
        });
        strip.node.AddBehaviour<Button>(b => b.targetGraphic = face).onClick.AddListener(view.OnClick);
        // Only the strip is switched off; the canvas node that carries the LandscapePoses stays
        // active. Until the strip is switched on, the board's placeholder is what the player sees
        // in this room.
        strip.node.SetActive(false);
        return view;
    }

    // ---- interstitial ----

    private static HouseInterstitialView BuildInterstitial(Scene scene)
    {
        // The backdrop is partly transparent, so the screen beneath stays dimly visible, unlike
        // the video's.
        var root = FullScreenRoot(scene, "AdInterstitialCanvas", "Interstitial", Theme.shade.WithAlpha(0.82f));
        var centre = new Vector2(0.5f, 0.5f);
        var card = Widgets.CreateRect(root, "Card", centre, centre, centre, new Vector2(880, 1240));
        // The maximum repeats the size the card was created with; keep the two equal.
        card.node.AddBehaviour<FitInWindow>(f => { f.maxSize = new Vector2(880, 1240); f.margin = new Vector2(60, 70); });
        DialogTemplates.AddCardFace(card.node, 0.25f);

        var top = new Vector2(0.5f, 1);
        // From the card's top the tagline takes 56 to 116 and the title 116 to 212, so they meet
        // without a gap. A width of -240 on stretched anchors leaves 120 free on both sides, which
        // clears the ad tag ending at 32 + 64 = 96.
        var tagRect = Widgets.CreateRect(card.node, "Tagline", new Vector2(0, 1), new Vector2(1, 1), top, new Vector2(-240, 60), new Vector2(0, -56));
        var tagline = tagRect.node.AddBehaviour<Text>(t =>
        {
            t.fontSize = Theme.smallSize;
            t.color = Theme.accentInk;
            t.fontStyle = FontStyle.Bold;
            t.alignment = TextAnchor.MiddleCenter;
        });
        var titleRect = Widgets.CreateRect(card.node, "Title", new Vector2(0, 1), new Vector2(1, 1), top, new Vector2(-240, 96), new Vector2(0, -116));
        var title = titleRect.node.AddBehaviour<Text>(t =>
        {
            t.fontSize = Theme.titleSize + 12;
            t.color = Theme.ink;
            t.fontStyle = FontStyle.Bold;
            t.alignment = TextAnchor.MiddleCenter;
            t.cut = TextCut.End;
        });
        var adTag = Widgets.CreateRect(card.node, "AdTag", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(64, 44), new Vector2(32, -36));
        adTag.node.AddBehaviour<Image>(i => { i.color = Theme.surfaceAlt; i.cornerRadius = 12; i.raycastTarget = false; });
        Widgets.CreateLabel(adTag.node, "Label", "Ad", 26, Theme.inkSoft);

        // The bottom inset of 230 clears the paint button, whose top is at 64 + 128 = 192, and the
        // top inset of 240 clears the title, which ends at 212.
        var mat = Widgets.CreateStretched(card.node, "Mat", 70, 230, 70, 240);
        mat.node.AddBehaviour<Image>(i => { i.color = Theme.background; i.cornerRadius = Theme.cornerRadius; i.raycastTarget = false; });
        var picture = Widgets.CreateStretched(mat.node, "Picture", 36, 36, 36, 36).node.AddBehaviour<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });

        // The buttons are wired before the view exists, so their handlers capture this variable
        // and read it at the click. They must stay lambdas: passing view.Close itself would bind
        // to the null held now.
        HouseInterstitialView view = null!;
        var bottom = new Vector2(0.5f, 0);
        var paint = Widgets.CreateRect(card.node, "PaintButton", bottom, bottom, bottom, new Vector2(520, 128), new Vector2(0, 64));
        var paintFace = paint.node.AddBehaviour<Image>(i => { i.color = Theme.primaryButton.face; i.cornerRadius = 64; });
        paint.node.AddBehaviour<Button>(b => b.targetGraphic = paintFace).onClick.AddListener(() => view.OpenFeatured());
        Widgets.CreateLabel(paint.node, "Label", "Paint it", Theme.bodySize + 4, Theme.primaryButton.ink).fontStyle = FontStyle.Bold;

        var close = DialogTemplates.AddCloseButton(card.node, 24, () => view.Close());
        // The count sits inside the close button beside its icon, and the view receives both along
        // with the button. The "3" is only the text it is created with.
        var count = Widgets.CreateLabel(close.node, "Count", "3", Theme.bodySize, Theme.inkSoft);
        count.fontStyle = FontStyle.Bold;

        view = root.AddBehaviour<HouseInterstitialView>(v =>
        {
            v.picture = picture;
            v.title = title;
            v.tagline = tagline;
            v.closeButton = close;
            v.closeCount = count;
            // Found by name: the close button that DialogTemplates makes must have a child called
            // "Icon", or this field ends up null.
            v.closeIcon = close.node.Find("Icon")!;
        });
        root.SetActive(false);
        return view;
    }

    // ---- rewarded video ----

    private static HouseVideoView BuildVideo(Scene scene)
    {
        // Opaque: nothing of the unlock dialog under it (its title, its close control) shows through.
        var root = FullScreenRoot(scene, "AdVideoCanvas", "RewardedVideo", new Color(0.09f, 0.08f, 0.11f, 1f));
        var centre = new Vector2(0.5f, 0.5f);
        var stage = Widgets.CreateRect(root, "Stage", centre, centre, centre, new Vector2(960, 1500));
        stage.node.AddBehaviour<FitInWindow>(f => { f.maxSize = new Vector2(960, 1500); f.margin = new Vector2(40, 40); });

        var top = new Vector2(0, 1);
        var pill = Widgets.CreateRect(stage.node, "CountDown", top, top, top, new Vector2(300, 80), new Vector2(0, -20));
        pill.node.AddBehaviour<Image>(i => { i.color = new Color(1, 1, 1, 0.14f); i.cornerRadius = 40; i.raycastTarget = false; });
        var countDown = Widgets.CreateLabel(pill.node, "Text", "", Theme.smallSize, Theme.surface);
        countDown.fontStyle = FontStyle.Bold;

        // Null until the end of the method for the same reason as in the interstitial: the close
        // handler reads the variable when clicked, not when it is added.
        HouseVideoView view = null!;
        var closeCorner = new Vector2(1, 1);
        var close = Widgets.CreateRect(stage.node, "Close", closeCorner, closeCorner, closeCorner, new Vector2(88, 88), new Vector2(0, -16));
        var closeFace = close.node.AddBehaviour<Image>(i => { i.color = new Color(1, 1, 1, 0.14f); i.shape = ImageShape.Circle; });
        var closeButton = close.node.AddBehaviour<Button>(b => b.targetGraphic = closeFace);
        closeButton.onClick.AddListener(() => view.Close());
        Widgets.CreateStretched(close.node, "Icon", 18, 18, 18, 18).node.AddBehaviour<Image>(i =>
        {
            i.sprite = HomeScreenIcons.Cross();
            i.color = Theme.surface;
            i.raycastTarget = false;
        });

        // The top inset of 130 clears the countdown, which ends at 20 + 80 = 100, and the close
        // button, which ends at 16 + 88 = 104. The bottom inset of 230 clears the caption, which
        // spans 100 to 190 above the progress track at 48 to 64.
        var screen = Widgets.CreateStretched(stage.node, "Screen", 0, 230, 0, 130);
        screen.node.AddBehaviour<Image>(i => { i.color = Theme.background; i.cornerRadius = Theme.cornerRadius; i.raycastTarget = false; });
        var film = Widgets.CreateStretched(screen.node, "Film", 40, 40, 40, 40).node.AddBehaviour<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });

        var captionRect = Widgets.CreateRect(stage.node, "Caption", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(0, 100));
        var caption = captionRect.node.AddBehaviour<Text>(t =>
        {
            t.fontSize = Theme.bodySize;
            t.color = Theme.surface;
            t.alignment = TextAnchor.MiddleCenter;
            t.wrap = true;
            t.cut = TextCut.End;
        });
        var track = Widgets.CreateRect(stage.node, "Progress", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(0, 48));
        track.node.AddBehaviour<Image>(i => { i.color = new Color(1, 1, 1, 0.18f); i.cornerRadius = 8; i.raycastTarget = false; });
        // Starts with no width and the track's full height. With its anchors and pivot on the left
        // edge, a growing width extends it to the right only, which lets the view show progress by
        // changing the width alone.
        var fill = Widgets.CreateRect(track.node, "Fill", Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero);
        fill.node.AddBehaviour<Image>(i => { i.color = Theme.accent; i.cornerRadius = 8; i.raycastTarget = false; });

        view = root.AddBehaviour<HouseVideoView>(v =>
        {
            v.film = film;
            v.caption = caption;
            v.countDown = countDown;
            v.progressFill = fill;
        });
        root.SetActive(false);
        return view;
    }

    /// <summary>A canvas of its own and a root over the whole window whose backdrop catches every click.</summary>
    private static Node FullScreenRoot(Scene scene, string canvasName, string name, Color backdrop)
    {
        // Returns the root under the canvas, not the canvas node, so callers that switch the
        // result off hide the backdrop and its contents while the canvas itself stays active.
        var canvas = Widgets.CreateCanvas(scene, canvasName, FullScreenOrder);
        canvas.node.AddBehaviour<RectTransform>();
        var root = Widgets.CreateStretched(canvas.node, name);
        root.node.AddBehaviour<Image>(i => i.color = backdrop);
        return root.node;
    }
}
