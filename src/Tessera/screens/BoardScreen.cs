/*
 * Assembles the board screen in code and wires it together: a canvas of widgets, and a world node
 * holding the board and its cameras. Build runs the order: templates, top bar, palette bar, then
 * the board, which takes references to the slider, the palette grid and the sparkle template.
 * Behaviours that need the board follow it, and so do the click listeners that call them. Where
 * two objects refer to each other, one is created first and gets its missing reference afterwards.
 * The builder methods return their pieces or attach behaviours to the nodes, so this class keeps
 * only constants between calls.
 */
using Tessera.Board;
using Tessera.Camera;
using Tessera.Palette;

namespace Tessera.Screens;

/// <summary>
/// The board screen: a widget canvas (drag catcher, top bar with the back control and the zoom slider,
/// the paged palette bar) and the board's world objects (board, cameras, tile pool, finished picture).
/// Both start hidden; the home controller shows them. The templates are built by <see cref="Templates"/>.
/// </summary>
public static partial class BoardScreen
{
    /// <summary>The pieces other screens and the controller wire to.</summary>
    public sealed record Parts(Node canvasMain, Node mainScreenObjects, PixelBoard board, Slider zoomSlider, Button backButton);

    /// <summary>
    /// Both round buttons stand 28 in from their end of the bar. The 28 is written out again in
    /// SliderRight and in the tool strip's offset, so a new margin has to be changed in those
    /// places too.
    /// </summary>
    private const float BackButtonSize = 110f;
    private const float HintButtonSize = 110f;
    private const float ZoomButtonSize = 76f;
    private const float ZoomButtonGap = 14f;
    /// <summary>
    /// The back button covers 28 to 138 from the bar's left edge, so the label starts 10 after it
    /// and ends at 148 + 140 = 288. SliderLeft adds up from that end, which moves the slider along
    /// with any change here.
    /// </summary>
    private const float ProgressLabelLeft = 148f;
    private const float ProgressLabelWidth = 140f;
    private const float ProgressBarHeight = 8f;
    // The slider runs between the progress and the hint button, leaving room for its zoom buttons.
    private const float SliderLeft = ProgressLabelLeft + ProgressLabelWidth + ZoomButtonSize + 2 * ZoomButtonGap;
    /// <summary>
    /// Room kept at the right of the slider: 28 + 110 + 76 + 3 × 14 = 256. One gap lies between the
    /// slider and the zoom-in button and two between that button and the hint. On the left the sum
    /// is 148 + 140 + 76 + 2 × 14 = 392.
    /// </summary>
    private const float SliderRight = 28f + HintButtonSize + ZoomButtonSize + 3 * ZoomButtonGap;
    /// <summary>
    /// Both cameras start at this z, while the board node stays at its parent's origin.
    /// </summary>
    private const float CameraDepth = -10f;

    /// <summary>Height of the one slim bar of a window wider than high: 11 % of a 16:9 window's height.</summary>
    public const float LandscapeBarHeight = 120f;

    /// <summary>The slim bar's back and hint buttons.</summary>
    private const float LandscapeRoundSize = 92f;
    private const float KnobSize = 64f;
    /// <summary>
    /// Passed to RoundButton as the pivot where an offset is worked out to the button's middle.
    /// Calls that leave it out give the offset to the button's edge, as the back and hint buttons
    /// do.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The steps depend on each other: the board's initializer reads the slider, the palette grid,
    /// the main camera and the opening label, and the tool strip needs both the finished top bar
    /// and the board. Check what a step reads before moving it.
    /// </summary>
    public static Parts Build(SceneLayout layout)
    {
        // Templates come first because the palette bar takes the page and number button from them,
        // and the board takes the sparkle.
        var scene = layout.Scene;
        var templates = Templates.Build(layout);
        TileNumbers.PrepareAtlas(TileNumbers.DefaultFont);

        // ---- the canvas ----
        var canvas = Widgets.CreateCanvas(scene, "CanvasMain");
        var canvasNode = canvas.node;
        var canvasRect = canvasNode.AddBehaviour<RectTransform>();

        // A clear image over the whole canvas gives the pointer something to hit where no widget
        // lies. It is the first child of the canvas, so the bars created later lie over it and get
        // their own presses.
        var catcherRect = Widgets.CreateStretched(canvasNode, "DragCatcher");
        catcherRect.node.AddBehaviour<Image>(i => i.color = Color.clear);
        // Its camera reference is filled in further down, once the MainCamera behaviour exists.
        var eventHandler = catcherRect.node.AddBehaviour<BoardDragCatcher>();

        // The top bar sits at the foot of this area, which keeps the banner's room above it (or, in a wide window,
        // at the bar's right end) whenever ads are on.
        var topArea = Widgets.CreateRect(canvasNode, "TopArea", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1),
            new Vector2(0, Theme.topBarHeight));
        // Created before the bar and handed to BannerInset below, still switched off.
        var placeholder = BuildBannerPlaceholder(topArea.node);
        var topBar = BuildTopBar(topArea.node);
        // The area starts exactly as high as the bar. The bar is anchored to the area's foot, so
        // extra height added to the area opens above the bar and leaves its own height alone.
        // BuildToolStrip later looks this behaviour up on the area, so it has to be added before
        // that call.
        topArea.node.AddBehaviour<BannerInset>(i =>
        {
            i.baseHeight = Theme.topBarHeight;
            i.landscapeHeight = LandscapeBarHeight;
            i.bannerHeight = AdLayout.BannerHeight;
            i.bannerWidth = AdLayout.LandscapeBannerWidth;
            i.bar = topBar.bar.RectTransform;
            i.placeholder = placeholder;
        });
        // A 92 button in the 120 high slim bar leaves 14 above and below it; the normal 110 would
        // leave only 5. The side margin goes from 28 to 24.
        var poses = canvasNode.AddBehaviour<LandscapePoses>();
        // The slim bar's round buttons are a little smaller.
        poses.Add(topBar.back.node.RectTransform!, RectPose.At(new Vector2(0, 0.5f), new Vector2(LandscapeRoundSize, LandscapeRoundSize), new Vector2(24, 0)));
        poses.Add(topBar.hint.node.RectTransform!, RectPose.At(new Vector2(1, 0.5f), new Vector2(LandscapeRoundSize, LandscapeRoundSize), new Vector2(-24, 0)));
        var slider = topBar.slider;
        var backButton = topBar.back;
        var bar = BuildPaletteBar(canvasNode, templates);
        // Starts hidden; the board gets the node as its openingLabel.
        var opening = Widgets.CreateLabel(canvasNode, "Opening", Tessera.Home.GameController.OpeningMessage, Theme.bodySize, Theme.inkSoft).node;
        opening.SetActive(false);

        // ---- the world ----
        var world = scene.CreateNode("MainScreenObjects");
        var boardNode = scene.CreateNode("Board", world);
        var cameraNode = scene.CreateNode("BoardCamera", world);
        cameraNode.LocalPosition = new Vector3(0, 0, CameraDepth);
        // The camera marked as main, which carries the background colour. The board and MainCamera
        // both hold it, so they work on the same view.
        var boardCamera = cameraNode.AddBehaviour<OrthoCamera>(c =>
        {
            c.isMain = true;
            c.backgroundColor = Theme.background;
        });
        var fixedNode = scene.CreateNode("FixedCamera", world);
        fixedNode.LocalPosition = new Vector3(0, 0, CameraDepth);
        // This camera draws nothing. It starts at the same position as the board camera and is
        // given to the board and to MainCamera as a second, separate camera to refer to.
        var fixedCamera = fixedNode.AddBehaviour<OrthoCamera>(c => c.renders = false);
        // The renderer gets no sprite here and the node stays off; the board holds the node as
        // completeArtWork.
        var art = scene.CreateNode("CompleteArtWork", world);
        art.AddBehaviour<SpriteRenderer>();
        art.SetActive(false);

        // Created before the board, whose initializer needs it. MainCamera needs the board in
        // turn, so its own fields are set only after the board exists.
        var mainCam = cameraNode.AddBehaviour<MainCamera>();
        eventHandler.mainCam = mainCam;
        var board = boardNode.AddBehaviour<PixelBoard>(b =>
        {
            b.bgcolor = Theme.boardBackground;
            b.boardCamera = boardCamera;
            b.fixCamera = fixedCamera;
            b.zoomSlider = slider;
            b.bottomButtonsPixelColors = bar;
            b.eventHandler = eventHandler.node;
            b.mainCam = mainCam;
            b.sparcle = templates.sparkle;
            b.highlight1 = Theme.highlightLow;
            b.highlight2 = Theme.highlightHigh;
            b.highlightDark1 = Theme.highlightOnDarkLow;
            b.highlightDark2 = Theme.highlightOnDarkHigh;
            b.numberColor = Theme.tileNumber;
            b.numberOnDarkColor = Theme.tileNumberOnDark;
            // A share of the tile's size rather than a fixed size, so the numbers keep their
            // proportion if Tile.size changes.
            b.numberSize = Tile.size * Theme.tileNumberShare;
            b.completeArtWork = art;
            b.mainCanvasTr = canvasRect;
            b.topTr = topArea;
            // The completion card's height plus one margin below it and one above.
            b.completeCardBottom = CompletionDialog.Size.Y + 2 * CompletionDialog.Margin;
            b.openingLabel = opening;
        });
        // The board and its autosave refer to each other, so the board's field can be set only
        // once both exist.
        board.autosave = boardNode.AddBehaviour<Autosave>(a => a.board = board);
        var outlineNode = scene.CreateNode("Brush Outline", boardNode);
        var outlineQuad = outlineNode.AddBehaviour<ShaderQuadRenderer>();
        outlineNode.AddBehaviour<BrushOutline>(o =>
        {
            o.board = board;
            o.quadRenderer = outlineQuad;
            o.color = Theme.ink;
        });
        mainCam.fixedCamera = fixedCamera;
        mainCam.mainCamera = boardCamera;
        mainCam.board = board;
        // The snap behaviour is read from the palette's scroll node, where BuildPaletteBar adds it
        // beside the ScrollRect. Moving it to another node would leave this reference null despite
        // the exclamation mark.
        var controls = boardNode.AddBehaviour<BoardDesktopControls>(d =>
        {
            d.board = board;
            d.snap = bar.scrollRect.node.GetBehaviour<SnapScrollRect>()!;
        });
        controls.zoomButtons = new[] { topBar.zoomOut.node, topBar.zoomIn.node };
        // The step's sign gives the direction: -1 for the zoom-out button, +1 for zoom-in. The
        // listeners wait until here because the controls are created after the board.
        topBar.zoomOut.onClick.AddListener(() => controls.ZoomStep(-1));
        topBar.zoomIn.onClick.AddListener(() => controls.ZoomStep(1));
        boardNode.AddBehaviour<BoardProgress>(p =>
        {
            p.board = board;
            p.label = topBar.progressLabel;
            p.track = topBar.progressTrack;
            p.fill = topBar.progressFill;
        });
        // The pulse is built as a child of the board node, so it follows the board's position. The
        // hint gets its button's node, and the button's listener needs the hint, so the click is
        // attached afterwards.
        var hint = boardNode.AddBehaviour<BoardHint>(h =>
        {
            h.board = board;
            h.pulse = BuildHintPulse(scene, boardNode);
            h.button = topBar.hint.node;
        });
        topBar.hint.onClick.AddListener(() => hint.Show());
        // Runs after the board is built, because the tool buttons' listeners call it, and after
        // BannerInset is on the top area.
        BuildToolStrip(topArea, topBar.bar, board);

        // Both roots are switched off last, when the wiring is complete. The caller shows them
        // through Parts, and also gets the back button there, which has no listener yet.
        canvasNode.SetActive(false);
        world.SetActive(false);
        return new Parts(canvasNode, world, board, slider, backButton);
    }

    /// <summary>
    /// The banner's room until the banner covers it: its soft colour, the line at its foot and an empty frame
    /// where the picture will be, so the strip neither jumps in nor leaves a hole.
    /// </summary>
    private static RectTransform BuildBannerPlaceholder(Node topArea)
    {
        // Lies along the top of the area with the banner's height, while the bar keeps to the
        // foot. The two share the area without overlapping once it is at least as high as both
        // together.
        var room = Widgets.CreateRect(topArea, "BannerRoom", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1),
            new Vector2(0, AdLayout.BannerHeight));
        room.node.AddBehaviour<Image>(i => i.color = Theme.accentSoft);
        Widgets.CreateRect(room.node, "Divider", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 3))
            .node.AddBehaviour<Image>(i => { i.color = Theme.divider; i.raycastTarget = false; });
        var left = new Vector2(0, 0.5f);
        Widgets.CreateRect(room.node, "Frame", left, left, left, new Vector2(AdLayout.BannerFrameSize, AdLayout.BannerFrameSize), new Vector2(24, 0))
            .node.AddBehaviour<Image>(i => { i.color = Theme.surface.WithAlpha(0.6f); i.cornerRadius = Theme.smallCornerRadius; i.raycastTarget = false; });
        room.node.SetActive(false);
        return room;
    }

    /// <summary>The top bar's controls that the board's behaviours are wired to.</summary>
    private sealed record TopBar(Node bar, Button back, Slider slider, Button zoomOut, Button zoomIn, Button hint,
        Text progressLabel, RectTransform progressTrack, RectTransform progressFill);

    /// <summary>
    /// Only lays out the controls. The board does not exist yet at this point, so the buttons go
    /// back without listeners and Build attaches what the board's behaviours need.
    /// </summary>
    private static TopBar BuildTopBar(Node topArea)
    {
        var top = Widgets.CreateRect(topArea, "TopBar", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0),
            new Vector2(0, Theme.topBarHeight));
        top.node.AddBehaviour<Image>(i => i.color = Theme.surface);
        // The bar's lower edge is the picture's progress: a thin track filled from the left.
        // It lies along the top area's foot rather than the bar's, so it stays the lowest line when the tool row
        // shows, and inside the area, so the picture is framed clear of it.
        var track = Widgets.CreateRect(topArea, "ProgressTrack", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0),
            new Vector2(0, ProgressBarHeight));
        track.node.AddBehaviour<Image>(i => { i.color = Theme.divider; i.raycastTarget = false; });
        // Pinned to the track's left edge and stretched to its height, with a width of zero: the
        // track looks empty at first, and any width given later grows to the right. BoardProgress
        // receives both the track and this fill.
        var fill = Widgets.CreateRect(track.node, "ProgressFill", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f),
            Vector2.Zero);
        fill.node.AddBehaviour<Image>(i => { i.color = Theme.accent; i.raycastTarget = false; });

        var back = BarWidgets.RoundButton(top.node, "BackButton", IconPainter.ChevronLeft(), BackButtonSize, 58, new Vector2(0, 0.5f),
            new Vector2(28, 0), iconAt: new Vector2(-3, 0));

        var labelRect = Widgets.CreateRect(top.node, "BoardProgressLabel", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f),
            new Vector2(ProgressLabelWidth, 80), new Vector2(ProgressLabelLeft, 0));
        var label = labelRect.node.AddBehaviour<Text>(t =>
        {
            t.fontSize = Theme.bodySize;
            t.fontStyle = FontStyle.Bold;
            t.color = Theme.ink;
            t.alignment = TextAnchor.MiddleCenter;
        });

        var hint = BarWidgets.RoundButton(top.node, "HintButton", IconPainter.Magnifier(), HintButtonSize, 60, new Vector2(1, 0.5f),
            new Vector2(-28, 0));

        var (slider, zoomOut, zoomIn) = BuildZoomSlider(top.node);
        return new TopBar(top.node, back, slider, zoomOut, zoomIn, hint, label, track, fill);
    }

    private const float ToolButtonSize = 76f;
    private const float ToolButtonGap = 12f;
    /// <summary>
    /// Six buttons need five gaps between them, and the two breaks between groups add one each,
    /// which makes seven. With the free 14 at the left end that is 456 + 84 + 14 = 554. Adding a
    /// button or a group break to the strip means changing these counts.
    /// </summary>
    private const float ToolStripWidth = 6 * ToolButtonSize + 7 * ToolButtonGap + ZoomButtonGap;
    private const float ToolRowHeight = 104f;

    /// <summary>
    /// Undo and redo, then the brush, its width, the wand and the bucket: a row of round buttons in the top bar
    /// between the zoom-in button and the hint where a wide bar has room (the slider gives way to it), and
    /// otherwise in a row of their own under the bar.
    /// </summary>
    private static void BuildToolStrip(RectTransform topArea, Node bar, PixelBoard board)
    {
        var strip = Widgets.CreateRect(bar, "ToolStrip", new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f),
            new Vector2(ToolStripWidth, 0), new Vector2(-(28f + HintButtonSize + ZoomButtonGap), 0));
        // Centre of the first button, measured from the strip's right edge: -554 + 14 + 38 = -502.
        // The following centres are -414, -314, -226, -126 and -38, so the last button spans -76
        // to 0 and ends flush with the strip.
        float x = -ToolStripWidth + ZoomButtonGap + ToolButtonSize / 2f;
        // Places a button at x and moves x on by 88 for the next, so the order of the calls is the
        // order from left to right. An extraGap starts a new group by pushing this button and
        // those after it further right.
        Button Next(string name, Sprite? icon, Action click, float extraGap = 0f)
        {
            x += extraGap;
            var b = BarWidgets.RoundButton(strip.node, name, icon, ToolButtonSize, 48, new Vector2(1, 0.5f), new Vector2(x, 0), Centre);
            b.onClick.AddListener(click);
            x += ToolButtonSize + ToolButtonGap;
            return b;
        }
        var undo = Next("UndoButton", IconPainter.Undo(), () => board.Undo());
        var redo = Next("RedoButton", IconPainter.Redo(), () => board.Redo());
        var brush = Next("BrushButton", IconPainter.Brush(), () => board.SelectTool(PaintTool.Brush), ToolButtonGap);
        // Has no icon because its face shows the brush size as text. The label takes no pointer
        // hits, so a press on the text still reaches the button.
        var width = Next("BrushSizeButton", null, board.CycleBrushSize);
        var widthLabel = Widgets.CreateLabel(width.node, "Size", "", Theme.smallSize, Theme.ink);
        widthLabel.fontStyle = FontStyle.Bold;
        widthLabel.raycastTarget = false;
        var wand = Next("WandButton", IconPainter.Wand(), () => board.SelectTool(PaintTool.Wand), ToolButtonGap);
        var bucket = Next("BucketButton", IconPainter.Bucket(), () => board.SelectTool(PaintTool.Bucket));

        // The alternative place for the tools, along the area's foot. It starts hidden and empty,
        // with the buttons in the bar's strip; ToolStrip gets both places and the row's height.
        var row = Widgets.CreateRect(topArea.node, "ToolRow", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0),
            new Vector2(0, ToolRowHeight));
        row.node.AddBehaviour<Image>(i => i.color = Theme.surface);
        var seam = Widgets.CreateRect(row.node, "Seam", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-56, 2));
        seam.node.AddBehaviour<Image>(i => { i.color = Theme.divider; i.raycastTarget = false; });
        row.node.SetActive(false);

        // Looked up by the name that BuildZoomSlider gives the area. Renaming it there without
        // changing it here makes the lookup fail while the screen is being built.
        var sliderArea = bar.Find("ZoomSlider")!.RectTransform!;
        bar.AddBehaviour<ToolStrip>(t =>
        {
            t.board = board;
            t.strip = strip;
            t.bar = bar.RectTransform!;
            t.row = row;
            t.topArea = topArea.node.GetBehaviour<BannerInset>()!;
            t.rowHeight = ToolRowHeight;
            t.sliderArea = sliderArea;
            t.sliderLeft = SliderLeft;
            t.sliderRight = SliderRight;
            t.stripWidth = ToolStripWidth;
            t.undo = undo;
            t.redo = redo;
            // Brush, wand and bucket are passed as the images on their buttons, which can take the
            // idle or the chosen colour. Undo and redo are passed as buttons and are left out of
            // the tools array.
            t.brush = brush.node.GetBehaviour<Image>()!;
            t.brushSize = widthLabel;
            t.wand = wand.node.GetBehaviour<Image>()!;
            t.bucket = bucket.node.GetBehaviour<Image>()!;
            t.idle = Theme.surfaceAlt;
            t.chosen = Theme.accentSoft;
            t.ink = Theme.ink;
            t.tools = new[] { brush, width, wand, bucket };
        });
        // Buttons with nothing to do fade out rather than darken.
        foreach (var b in new[] { undo, redo, brush, width, wand, bucket }) b.disabledColor = new Color(1f, 1f, 1f, 0.45f);
    }

    private static (Slider slider, Button zoomOut, Button zoomIn) BuildZoomSlider(Node top)
    {
        // Stretched across the bar, so its width is the bar's width less both margins, and its
        // centre moves by half their difference. In a bar 1080 wide that gives 1080 - 648 = 432
        // around 540 + 68 = 608, which spans 392 to 824 and leaves 256 at the right.
        var area = Widgets.CreateRect(top, "ZoomSlider", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(-(SliderLeft + SliderRight), 96), new Vector2((SliderLeft - SliderRight) / 2f, 0));
        area.node.AddBehaviour<Image>(i => i.color = Color.clear);

        // The slider has a node of its own, so a press on a zoom button beside it is no press on the slider.
        var sliderRect = Widgets.CreateStretched(area.node, "Slider");
        var slider = SliderParts.Build(sliderRect.node, KnobSize, 16);
        // The zoom buttons are children of the area but stand outside its ends: each centre is 14
        // + 38 = 52 beyond the edge. With the area starting at 392 this button covers 302 to 378,
        // in the room SliderLeft keeps free. Being children, they move with the area.
        var zoomOut = BarWidgets.RoundButton(area.node, "ZoomOutButton", IconPainter.Minus(), ZoomButtonSize, 48, new Vector2(0, 0.5f),
            new Vector2(-ZoomButtonGap - ZoomButtonSize / 2f, 0), Centre);
        var zoomIn = BarWidgets.RoundButton(area.node, "ZoomInButton", IconPainter.Plus(), ZoomButtonSize, 48, new Vector2(1, 0.5f),
            new Vector2(ZoomButtonGap + ZoomButtonSize / 2f, 0), Centre);
        return (slider, zoomOut, zoomIn);
    }

    private static HintPulse BuildHintPulse(Scene scene, Node board)
    {
        var node = scene.CreateNode("Hint Pulse", board);
        var ringNode = scene.CreateNode("Ring", node);
        var ring = ringNode.AddBehaviour<SpriteRenderer>(r =>
        {
            r.sprite = IconPainter.Ring();
            r.color = Theme.hintPulse;
            // One below the paint burst, so a burst on the same square is drawn over the ring.
            r.sortingOrder = Templates.SparkleOrder - 1;
        });
        var pulse = node.AddBehaviour<HintPulse>(p => p.ring = ring);
        node.SetActive(false);
        return pulse;
    }

    private static BottomBarGrid BuildPaletteBar(Node canvas, Templates templates)
    {
        // The bar spans the canvas's foot and starts with no height, and the scroll view inside it
        // with no size at all. Nothing in this method sizes them, so their sizes mean nothing yet
        // when it returns.
        var barRect = Widgets.CreateRect(canvas, "PaletteBar", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero);
        // The column's ground beside the board; clear while the bar is under the board.
        var ground = barRect.node.AddBehaviour<Image>(i => i.color = Color.clear);
        // The pivot is on the line's right side and the anchor on the bar's left edge, so the 3
        // wide line lies just outside the bar. It starts clear like the ground; the grid holds the
        // real colours of both.
        var edge = Widgets.CreateRect(barRect.node, "SideLine", new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 0.5f), new Vector2(3, 0));
        var edgeLine = edge.node.AddBehaviour<Image>(i => { i.color = Color.clear; i.raycastTarget = false; });

        var view = Widgets.CreateRect(barRect.node, "PaletteScroll", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero);
        view.node.AddBehaviour<Image>(i => i.color = Theme.paletteBackground);
        var topLine = Widgets.CreateRect(view.node, "TopLine", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 3));
        topLine.node.AddBehaviour<Image>(i => { i.color = Theme.paletteDivider; i.raycastTarget = false; });
        // Anchored and pivoted at the left, so added width extends to the right and the first page
        // keeps its place.
        var content = Widgets.CreateRect(view.node, "Content", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero);
        var scroll = view.node.AddBehaviour<ScrollRect>(s =>
        {
            s.content = content;
            s.horizontal = true;
            s.vertical = false;
            // The pager glides with speed × elasticity; 1 settles a page in about a third of a second.
            s.elasticity = 1f;
            // With zero sensitivity the mouse wheel does not move the content by itself, which
            // would leave it between two pages.
            s.scrollSensitivity = 0f;
        });
        // Has to share the ScrollRect's node, because Build finds it there for the desktop
        // controls. The pager's arrows call it too.
        var snap = view.node.AddBehaviour<SnapScrollRect>();

        var selection = Widgets.CreateRect(barRect.node, "Selection", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(100, 100));
        // Only the outline shows, and presses go through to the number button beneath. The scale
        // set below is 0.86 - 0.1 = 0.76: over a cell of 100 the swatch covers 86 and the frame
        // 76, which leaves 5 on each side.
        selection.node.AddBehaviour<Image>(i =>
        {
            i.color = Color.clear;
            i.outlineWidth = 7;
            i.cornerRadius = Theme.smallCornerRadius;
            i.raycastTarget = false;
        });
        // The frame sits inside the swatch, where its colour is chosen against the button's colour.
        selection.node.LocalScale = new Vector3(Templates.SwatchShare - 0.1f, Templates.SwatchShare - 0.1f, 1);
        selection.node.SetActive(false);

        var pager = BuildPager(barRect.node, view, snap);

        var grid = barRect.node.AddBehaviour<BottomBarGrid>(b =>
        {
            b.ground = ground;
            b.groundColor = Theme.paletteBackground;
            b.edge = edgeLine;
            b.edgeColor = Theme.paletteDivider;
            b.scrollRect = scroll;
            b.gridTemplate = templates.page;
            b.numberButtonTemplate = templates.numberButton;
            b.selectionTr = selection;
            b.selectionBlackColor = Theme.selectionOnLight;
            b.selectionWhiteColor = Theme.selectionOnDark;
        });
        // The pager is created before the grid, so it gets its reference to the grid here.
        pager.bar = grid;
        return grid;
    }

    private static PalettePager BuildPager(Node bar, RectTransform view, SnapScrollRect snap)
    {
        // The arrows are as wide as the pill is high and fill its two ends, which leaves 320 - 2 ×
        // 84 = 152 for the caption. Half the height as corner radius, 42, makes the ends round to
        // match the arrows.
        const float height = 84f, width = 320f;
        var pill = Widgets.CreateRect(bar, "Pager", new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(width, height));
        pill.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surface;
            i.cornerRadius = height / 2f;
            i.outlineColor = Theme.divider;
            i.outlineWidth = 3;
        });
        var prev = BarWidgets.RoundButton(pill.node, "PreviousPage", IconPainter.ChevronLeft(), height, 44, new Vector2(0, 0.5f));
        prev.onClick.AddListener(snap.PreviousPage);
        var next = BarWidgets.RoundButton(pill.node, "NextPage", IconPainter.ChevronRight(), height, 44, new Vector2(1, 0.5f));
        next.onClick.AddListener(snap.NextPage);
        // White keeps the arrow's own colours, so a disabled arrow only turns fainter, to 0.4 of
        // its opacity.
        foreach (var arrow in new[] { prev, next }) arrow.disabledColor = new Color(1f, 1f, 1f, 0.4f);
        var caption = Widgets.CreateLabel(pill.node, "PageCaption", "", Theme.smallSize, Theme.inkSoft);
        // Added to the bar rather than to the pill it controls, so switching the pill off would
        // not switch off this behaviour with it.
        return bar.AddBehaviour<PalettePager>(p =>
        {
            p.snap = snap;
            p.view = view;
            p.pill = pill;
            p.previousButton = prev;
            p.nextButton = next;
            p.caption = caption;
        });
    }
}
