/*
 * Builds the create screen's node tree and wires its controls to a CreateManager, which does the
 * work behind them. Build makes the frame, hint and preview card with provisional rectangles, and
 * the private builders add the top bar, zoom row, size labels and slider in the same way.
 * CreateScreenLayout, attached once those parts exist, gives them their real places from the
 * screen's size. Clicks and slider moves go to the manager, and Back goes to the controller. The
 * results leave through three fields of the controller: the hidden screen, its manager and the
 * photo loading view.
 */
using Tessera.Create;
using Tessera.Home;
using Tessera.UI;

namespace Tessera.Screens;

/// <summary>
/// The create screen, over the whole home canvas: a top bar with the back control, the photo in its large
/// square frame, the gray preview, the zoom buttons, the pixel-size slider and Apply. Also the progress shown
/// while a photo decodes.
/// </summary>
public static class CreateScreen
{
    /// <summary>The pixel-size slider's range: one picture square is 12 − value photo pixels, 2 to 10.</summary>
    public const float SliderMin = 2f;
    public const float SliderMax = 10f;

    /// <summary>
    /// Also sets where the title starts: 28 units of margin + 104 of button + 32 of gap put it 164
    /// units from the bar's left edge.
    /// </summary>
    private const float BackButtonSize = 104f;
    /// <summary>
    /// Must fit the slider's 88-unit row: at 72 it leaves 8 units above and below.
    /// </summary>
    private const float KnobSize = 72f;

    public static void Build(Node canvas, GameController controller)
    {
        var screen = Widgets.CreateStretched(canvas, "CreateScreen");
        screen.node.AddBehaviour<Image>(i => i.color = Theme.background);
        // Header and footer are looked up here, once, so they must already be under the canvas; a
        // bar that is not found is dropped by OfType and stays uncovered. CoversWindow brings back
        // just the bars it turned off itself.
        screen.node.AddBehaviour<CoversWindow>(c => c.covered = new[] { canvas.Find("Header"), canvas.Find("Footer") }.OfType<Node>().ToArray());
        var title = BuildTopBar(screen.node, controller);

        // The 100 × 100 is provisional: the layout sizes this card to the frame plus a 14-unit
        // border on each side.
        var frameCard = Widgets.CreateRect(screen.node, "FrameCard", new RectF(0, 0, 100, 100));
        frameCard.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surface;
            i.cornerRadius = Theme.smallCornerRadius + 6;
            i.raycastTarget = false;
        });
        // The frame keeps CreateManager.frameSize as its own size in every window; the layout
        // scales the node instead of resizing it. With a frame size of 200, a place 700 units wide
        // gives a scale of 3.5, and the photo inside scales along, so its position stays in frame
        // units.
        var frame = Widgets.CreateRect(screen.node, "Frame", Vector2.Zero, Vector2.Zero, Vector2.Zero,
            new Vector2(CreateManager.frameSize, CreateManager.frameSize));
        frame.node.AddBehaviour<Image>(i => i.color = Theme.surfaceAlt);
        frame.node.AddBehaviour<RectClip>();
        // The photo takes no raycasts, so a press on it lands on the frame, which carries the drag
        // area.
        var photo = Widgets.CreateRect(frame.node, "Photo", Vector2.Zero, Vector2.Zero, Vector2.Zero,
            new Vector2(CreateManager.frameSize, CreateManager.frameSize)).node.AddBehaviour<Image>(i => i.raycastTarget = false);

        var hint = Widgets.CreateRect(screen.node, "Hint", new RectF(0, 0, 100, 50));
        hint.node.AddBehaviour<Text>(t =>
        {
            t.text = "Drag the photo to frame it, scroll or use the buttons to zoom";
            t.fontSize = Theme.smallSize;
            t.color = Theme.inkSoft;
            t.alignment = TextAnchor.MiddleCenter;
            // Needed in landscape, where the layout may narrow the hint to a little over half its
            // natural width so that it breaks into two lines.
            t.wrap = true;
        });

        var previewCard = Widgets.CreateRect(screen.node, "PreviewCard", new RectF(0, 0, 100, 100));
        previewCard.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surface;
            i.cornerRadius = Theme.cornerRadius;
            i.raycastTarget = false;
        });
        // Inset by 28 on each side, so a 380-unit card leaves the preview 324 units.
        var preview = Widgets.CreateStretched(previewCard.node, "Preview", 28, 28, 28, 28).node.AddBehaviour<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });

        // The manager comes before the controls because their handlers call it, and the controls
        // are handed to it further down, once they exist.
        var manager = screen.node.AddBehaviour<CreateManager>(m =>
        {
            m.image = photo;
            m.preview = preview;
        });
        var (zoomRow, zoomIn, zoomOut, zoomText) = BuildZoomRow(screen.node, manager);
        var (labelRow, sizeText) = BuildLabelRow(screen.node);
        var slider = BuildSlider(screen.node);
        // Attached after BuildSlider has set the range, so setting the range cannot call the
        // manager before it has its slider and labels.
        slider.onValueChanged.AddListener(_ => manager.OnSliderChanged());
        // The width is provisional but the height is not: AddButton takes half of it, 58, as the
        // corner radius, and the layout keeps the same height, so the ends stay round.
        var apply = DialogTemplates.AddButton(screen.node, "ApplyButton", new RectF(0, 0, 400, CreateScreenLayout.ApplyHeight), "Apply",
            Theme.primaryButton, manager.Apply);
        apply.node.AddBehaviour<MyButton>();
        frame.node.AddBehaviour<PhotoDragArea>(d => d.manager = manager);

        manager.applyButton = apply;
        manager.slider = slider;
        manager.sizeText = sizeText;
        manager.zoomText = zoomText;
        manager.zoomInButton = zoomIn;
        manager.zoomOutButton = zoomOut;
        // Added last because a layout pass touches nearly every one of these parts. It runs again
        // just when the screen's size changes, so a part moved or swapped later keeps its place
        // until then.
        screen.node.AddBehaviour<CreateScreenLayout>(l =>
        {
            l.screen = screen;
            l.frame = frame;
            l.frameCard = frameCard;
            l.hint = hint;
            l.title = title;
            l.previewCard = previewCard;
            l.zoomRow = zoomRow;
            l.labelRow = labelRow;
            l.sliderRow = slider.node.RectTransform!;
            l.applyButton = apply.node.RectTransform!;
        });
        screen.node.SetActive(false);

        controller.createScreen = screen.node;
        controller.createManager = manager;
        // Parented to the canvas, not to the screen, so it can show while the create screen is
        // hidden.
        controller.photoLoading = BuildLoadingView(canvas);
    }

    /// <summary>The bar with the back control; returns its title.</summary>
    private static Text BuildTopBar(Node screen, GameController controller)
    {
        var top = BarWidgets.TopBar(screen, Theme.topBarHeight);
        BarWidgets.RoundButton(top.node, "BackButton", IconPainter.ChevronLeft(), BackButtonSize, BackButtonSize * BarWidgets.IconShare,
            new Vector2(0, 0.5f), new Vector2(28, 0)).onClick.AddListener(controller.OnBackFromCreateScreen);

        // Returned so that the landscape layout can measure where the title's text ends and keep
        // the hint clear of it.
        return Widgets.CreateStretched(top.node, "Title", 28 + BackButtonSize + 32, 0, 40, 0).node.AddBehaviour<Text>(t =>
        {
            t.text = "New picture";
            t.fontSize = Theme.titleSize;
            t.fontStyle = FontStyle.Bold;
            t.color = Theme.ink;
            t.alignment = TextAnchor.MiddleLeft;
        });
    }

    /// <summary>
    /// The buttons are anchored to the row's two ends and the label is inset by one button's width
    /// on each side, so the row can be any width the layout gives it. At 400 units the label has
    /// 400 − 2 × 104 = 192.
    /// </summary>
    private static (RectTransform row, Button zoomIn, Button zoomOut, Text label) BuildZoomRow(Node screen, CreateManager manager)
    {
        var row = Widgets.CreateRect(screen, "ZoomRow", new RectF(0, 0, 400, CreateScreenLayout.ZoomRowHeight));
        float side = CreateScreenLayout.ZoomRowHeight;
        Button ZoomButton(string name, Sprite icon, Vector2 anchor, bool inwards)
        {
            var button = BarWidgets.RoundButton(row.node, name, icon, side, side * BarWidgets.IconShare, anchor);
            button.onClick.AddListener(() => manager.Zoom(inwards));
            button.node.AddBehaviour<MyButton>();
            return button;
        }
        var zoomOut = ZoomButton("ZoomOutButton", IconPainter.Minus(), new Vector2(0, 0.5f), inwards: false);
        var zoomIn = ZoomButton("ZoomInButton", IconPainter.Plus(), new Vector2(1, 0.5f), inwards: true);
        var label = Widgets.CreateStretched(row.node, "ZoomLabel", side, 0, side, 0).node.AddBehaviour<Text>(t =>
        {
            t.fontSize = Theme.bodySize + 4;
            t.fontStyle = FontStyle.Bold;
            t.color = Theme.ink;
            t.alignment = TextAnchor.MiddleCenter;
        });
        return (row, zoomIn, zoomOut, label);
    }

    /// <summary>
    /// Both texts fill the whole row and are kept apart by opposite alignment alone, so a longer
    /// caption could run into the number.
    /// </summary>
    private static (RectTransform row, Text size) BuildLabelRow(Node screen)
    {
        var row = Widgets.CreateRect(screen, "SizeRow", new RectF(0, 0, 400, CreateScreenLayout.LabelRowHeight));
        Widgets.CreateStretched(row.node, "Caption").node.AddBehaviour<Text>(t =>
        {
            t.text = "Squares";
            t.fontSize = Theme.smallSize + 2;
            t.color = Theme.inkSoft;
            t.alignment = TextAnchor.MiddleLeft;
        });
        var size = Widgets.CreateStretched(row.node, "Size").node.AddBehaviour<Text>(t =>
        {
            t.fontSize = Theme.bodySize;
            t.fontStyle = FontStyle.Bold;
            t.color = Theme.ink;
            t.alignment = TextAnchor.MiddleRight;
        });
        return (row, size);
    }

    /// <summary>The pixel-size slider: a rounded track, its filled part and a knob.</summary>
    private static Slider BuildSlider(Node screen)
    {
        var area = Widgets.CreateRect(screen, "PixelSizeSlider", new RectF(0, 0, 400, CreateScreenLayout.SliderHeight));
        return SliderParts.Build(area.node, KnobSize, 18, s =>
        {
            s.minValue = SliderMin;
            s.maxValue = SliderMax;
        });
    }

    /// <summary>The strip shown while a photo decodes: a shade, a card with a line of text and the progress bar.</summary>
    private static PhotoLoadingView BuildLoadingView(Node canvas)
    {
        // The shade and the card keep their raycasts, unlike the bar's images, so clicks do not
        // reach the screen behind while a photo loads.
        var shade = Widgets.CreateStretched(canvas, "PhotoLoading");
        shade.node.AddBehaviour<Image>(i => i.color = Theme.shade);
        var centre = new Vector2(0.5f, 0.5f);
        var card = Widgets.CreateRect(shade.node, "Card", centre, centre, centre, new Vector2(760, 300));
        card.node.AddBehaviour<Image>(i => { i.color = Theme.surface; i.cornerRadius = Theme.cornerRadius + 12; });
        Widgets.CreateRect(card.node, "Title", new RectF(60, 170, 640, 80)).node.AddBehaviour<Text>(t =>
        {
            t.text = "Opening the photo…";
            t.fontSize = Theme.bodySize + 4;
            t.fontStyle = FontStyle.Bold;
            t.color = Theme.ink;
            t.alignment = TextAnchor.MiddleLeft;
        });
        // Shares the title's line and its right edge, 460 + 240 = 60 + 640 = 700, so the title's
        // text has 400 units before it meets the percentage.
        var percent = Widgets.CreateRect(card.node, "Percent", new RectF(460, 170, 240, 80)).node.AddBehaviour<Text>(t =>
        {
            t.fontSize = Theme.bodySize;
            t.color = Theme.inkSoft;
            t.alignment = TextAnchor.MiddleRight;
        });
        var bar = Widgets.CreateRect(card.node, "Bar", new RectF(60, 80, 640, 28));
        bar.node.AddBehaviour<Image>(i => { i.color = Theme.sliderTrack; i.cornerRadius = 14; i.raycastTarget = false; });
        // Anchored to the bar's left edge at full height with no width, so the bar starts empty.
        var fill = Widgets.CreateRect(bar.node, "Fill", Vector2.Zero, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        fill.node.AddBehaviour<Image>(i => { i.color = Theme.accent; i.cornerRadius = 14; i.raycastTarget = false; });
        // A translucent band over 0.3 of the bar, 192 of its 640 units, created after the fill so
        // that it lies over it.
        var sweep = Widgets.CreateRect(bar.node, "Sweep", Vector2.Zero, new Vector2(0.3f, 1), Vector2.Zero, Vector2.Zero);
        sweep.node.AddBehaviour<Image>(i => { i.color = Theme.surface.WithAlpha(0.55f); i.cornerRadius = 14; i.raycastTarget = false; });
        return shade.node.AddBehaviour<PhotoLoadingView>(v =>
        {
            v.fill = fill;
            v.sweep = sweep;
            v.percentText = percent;
        });
    }
}
