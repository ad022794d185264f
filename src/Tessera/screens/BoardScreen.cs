using System.Numerics;
using Tessera.Board;
using Tessera.Camera;
using Tessera.Palette;
using Tessera.Platform;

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

    private const float BackButtonSize = 110f;
    private const float SliderLeft = 200f;
    private const float SliderRight = 110f;
    private const float CameraDepth = -10f;
    private const float KnobSize = 64f;

    public static Parts Build(SceneLayout layout)
    {
        var scene = layout.Scene;
        var templates = Templates.Build(layout);

        // ---- the canvas ----
        var canvas = Widgets.CreateCanvas(scene, "CanvasMain");
        var canvasNode = canvas.node;
        var canvasRect = canvasNode.AddBehaviour<RectTransform>();

        var catcherRect = Widgets.CreateStretched(canvasNode, "DragCatcher");
        catcherRect.node.AddBehaviour<Image>(i => i.color = Color.clear);
        var eventHandler = catcherRect.node.AddBehaviour<Tessera.Board.EventHandler>();

        // The top bar sits at the foot of this area, which grows while the banner shows above it.
        var topArea = Widgets.CreateRect(canvasNode, "TopArea", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1),
            new Vector2(0, Theme.topBarHeight));
        topArea.node.AddBehaviour<BannerInset>(i => i.baseHeight = Theme.topBarHeight);
        var (_, backButton, slider) = BuildTopBar(topArea.node);
        var bar = BuildPaletteBar(canvasNode, templates);

        // ---- the world ----
        var world = scene.CreateNode("MainScreenObjects");
        // The pool comes first so it is filled before the board loads in the same activation.
        var poolNode = scene.CreateNode("TilePool", world);
        var pool = poolNode.AddBehaviour<TilesController>(p => p.tileTemplate = templates.tile);
        var boardNode = scene.CreateNode("Board", world);
        var cameraNode = scene.CreateNode("BoardCamera", world);
        cameraNode.LocalPosition = new Vector3(0, 0, CameraDepth);
        var boardCamera = cameraNode.AddBehaviour<OrthoCamera>(c =>
        {
            c.isMain = true;
            c.backgroundColor = Theme.background;
        });
        var fixedNode = scene.CreateNode("FixedCamera", world);
        fixedNode.LocalPosition = new Vector3(0, 0, CameraDepth);
        var fixedCamera = fixedNode.AddBehaviour<OrthoCamera>(c => c.renders = false);
        var art = scene.CreateNode("CompleteArtWork", world);
        art.AddBehaviour<SpriteRenderer>();
        art.SetActive(false);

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
            b.tilePooler = pool;
            b.completeArtWork = art;
            b.mainCanvasTr = canvasRect;
            b.topTr = topArea;
        });
        mainCam.fixedCamera = fixedCamera;
        mainCam.mainCamera = boardCamera;
        mainCam.board = board;
        boardNode.AddBehaviour<BoardDesktopControls>(d =>
        {
            d.board = board;
            d.snap = bar.scrollRect.node.GetBehaviour<SnapScrollRect>()!;
        });

        canvasNode.SetActive(false);
        world.SetActive(false);
        return new Parts(canvasNode, world, board, slider, backButton);
    }

    private static (RectTransform top, Button back, Slider slider) BuildTopBar(Node topArea)
    {
        var top = Widgets.CreateRect(topArea, "TopBar", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0),
            new Vector2(0, Theme.topBarHeight));
        top.node.AddBehaviour<Image>(i => i.color = Theme.surface);
        var line = Widgets.CreateRect(top.node, "Divider", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1), new Vector2(0, 3));
        line.node.AddBehaviour<Image>(i => { i.color = Theme.divider; i.raycastTarget = false; });

        var backRect = Widgets.CreateRect(top.node, "BackButton", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f),
            new Vector2(BackButtonSize, BackButtonSize), new Vector2(28, 0));
        var backImage = backRect.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surfaceAlt;
            i.shape = ImageShape.Circle;
        });
        var back = backRect.node.AddBehaviour<Button>(b => b.targetGraphic = backImage);
        var arrow = Widgets.CreateRect(backRect.node, "Arrow", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(58, 58), new Vector2(-3, 0));
        arrow.node.AddBehaviour<Image>(i => { i.sprite = IconPainter.ChevronLeft(); i.color = Theme.ink; i.raycastTarget = false; });

        return (top, back, BuildZoomSlider(top.node));
    }

    private static Slider BuildZoomSlider(Node top)
    {
        var area = Widgets.CreateRect(top, "ZoomSlider", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(-(SliderLeft + SliderRight), 96), new Vector2((SliderLeft - SliderRight) / 2f, 0));
        area.node.AddBehaviour<Image>(i => i.color = Color.clear);

        var slider = SliderParts.Build(area.node, KnobSize, 16);
        AddZoomIcon(area.node, "ZoomOutIcon", IconPainter.Minus(), new Vector2(0, 0.5f), -40);
        AddZoomIcon(area.node, "ZoomInIcon", IconPainter.Plus(), new Vector2(1, 0.5f), 40);
        return slider;
    }

    private static void AddZoomIcon(Node parent, string name, Sprite icon, Vector2 anchor, float x)
    {
        var rect = Widgets.CreateRect(parent, name, anchor, anchor, new Vector2(0.5f, 0.5f), new Vector2(52, 52), new Vector2(x, 0));
        rect.node.AddBehaviour<Image>(i => { i.sprite = icon; i.color = Theme.inkSoft; i.raycastTarget = false; });
    }

    private static BottomBarGrid BuildPaletteBar(Node canvas, Templates templates)
    {
        var barRect = Widgets.CreateRect(canvas, "PaletteBar", Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero);

        var view = Widgets.CreateRect(barRect.node, "PaletteScroll", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero);
        view.node.AddBehaviour<Image>(i => i.color = Theme.paletteBackground);
        var topLine = Widgets.CreateRect(view.node, "TopLine", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 3));
        topLine.node.AddBehaviour<Image>(i => { i.color = Theme.paletteDivider; i.raycastTarget = false; });
        var content = Widgets.CreateRect(view.node, "Content", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero);
        var scroll = view.node.AddBehaviour<ScrollRect>(s =>
        {
            s.content = content;
            s.horizontal = true;
            s.vertical = false;
            // The pager glides with speed × elasticity; 1 settles a page in about a third of a second.
            s.elasticity = 1f;
            s.scrollSensitivity = 0f;
        });
        var snap = view.node.AddBehaviour<SnapScrollRect>();

        var selection = Widgets.CreateRect(barRect.node, "Selection", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
            new Vector2(100, 100));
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

        BuildPager(barRect.node, view, snap);

        return barRect.node.AddBehaviour<BottomBarGrid>(b =>
        {
            b.scrollRect = scroll;
            b.gridTemplate = templates.page;
            b.numberButtonTemplate = templates.numberButton;
            b.selectionTr = selection;
            b.selectionBlackColor = Theme.selectionOnLight;
            b.selectionWhiteColor = Theme.selectionOnDark;
        });
    }

    private static void BuildPager(Node bar, RectTransform view, SnapScrollRect snap)
    {
        const float height = 84f, width = 320f;
        var pill = Widgets.CreateRect(bar, "Pager", new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(width, height));
        pill.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surface;
            i.cornerRadius = height / 2f;
            i.outlineColor = Theme.divider;
            i.outlineWidth = 3;
        });
        var prev = PagerButton(pill.node, "PreviousPage", IconPainter.ChevronLeft(), new Vector2(0, 0.5f), snap.PreviousPage);
        var next = PagerButton(pill.node, "NextPage", IconPainter.ChevronRight(), new Vector2(1, 0.5f), snap.NextPage);
        var caption = Widgets.CreateLabel(pill.node, "PageCaption", "", Theme.smallSize, Theme.inkSoft);
        bar.AddBehaviour<PalettePager>(p =>
        {
            p.snap = snap;
            p.view = view;
            p.pill = pill;
            p.previousButton = prev;
            p.nextButton = next;
            p.caption = caption;
        });
    }

    private static Button PagerButton(Node parent, string name, Sprite icon, Vector2 anchor, Action onClick)
    {
        var rect = Widgets.CreateRect(parent, name, anchor, anchor, anchor, new Vector2(84, 84));
        var image = rect.node.AddBehaviour<Image>(i => { i.color = Theme.surfaceAlt; i.shape = ImageShape.Circle; });
        var button = rect.node.AddBehaviour<Button>(b => b.targetGraphic = image);
        button.onClick.AddListener(onClick);
        var iconRect = Widgets.CreateRect(rect.node, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(44, 44));
        iconRect.node.AddBehaviour<Image>(i => { i.sprite = icon; i.color = Theme.ink; i.raycastTarget = false; });
        return button;
    }
}
