using Tessera.Foundation;
using Tessera.Home;

namespace Tessera.Screens;

/// <summary>
/// The home screen: a header with the title and the settings gear, the three tabs (pictures made from a
/// photo, the player's works, the library) as scrolling grids, and a footer of tab buttons. In a window
/// wider than high the header is a slim bar that takes the tab buttons too, and the grids get the rest. It also
/// builds the item template, the holder of catalogue items still downloading, the game master template,
/// the completion dialog and the settings dialog, and wires them all to the controller.
/// </summary>
public static partial class HomeScreen
{
    public const float HeaderHeight = 170f;
    public const float FooterHeight = 196f;

    /// <summary>In a window wider than high, one slim bar at the top holds the title, the tabs and the gear.</summary>
    public const float LandscapeBarHeight = 128f;

    /// <summary>Gap between grid cells, in canvas units.</summary>
    public const float GridSpacing = 28f;

    /// <summary>
    /// The grids fill the canvas width with their cells; drawn this much smaller, around their centre line,
    /// they keep a margin from the window's edges.
    /// </summary>
    public const float GridScale = 0.955f;

    /// <summary>Where the privacy policy is published.</summary>
    public const string PrivacyPolicyLink = "https://tessera-game.org/privacy";

    public static void Build(SceneLayout layout, GameController controller)
    {
        var scene = layout.Scene;
        var pictures = BuiltInPictures.Load(layout.Options.PicturesFolder ?? BuiltInPictures.DefaultFolder);

        var canvas = Widgets.CreateCanvas(scene, "CanvasHome");
        var canvasRect = canvas.node.AddBehaviour<RectTransform>();
        Widgets.CreateStretched(canvas.node, "Background").node.AddBehaviour<Image>(i => i.color = Theme.background);

        var poses = canvas.node.AddBehaviour<LandscapePoses>();
        var tabsRect = Widgets.CreateStretched(canvas.node, "Tabs", 0, FooterHeight, 0, HeaderHeight);
        poses.Add(tabsRect, RectPose.Stretched(0, 0, 0, LandscapeBarHeight));
        var tabs = tabsRect.node;
        var create = BuildCreateTab(tabs, controller);
        var works = BuildMyWorksTab(tabs, controller);
        var library = BuildScrollTab(tabs, "LibraryTab", LibraryToolbar.Height);
        LibraryToolbar.Build(library.tab, controller);
        var footer = BuildFooter(canvas.node, poses);

        var downloading = scene.CreateNode("DownloadingItems");
        // Outside every canvas: the items there start up and fetch their pictures, but are neither drawn nor hit.
        downloading.AddBehaviour<RectTransform>(r => r.sizeDelta = Vector2.Zero);

        controller.artworkBackground = Theme.surfaceAlt;
        controller.timelapseUnpainted = Theme.boardBackground;
        var dialog = CompletionDialog.Build(layout, controller);
        controller.timelapse = TimelapseView.Build(layout, controller);
        var settings = HomeScreenSettings.Build(layout, controller);
        BuildHeader(canvas.node, settings, poses);
        CreateScreen.Build(canvas.node, controller);
        controller.photoPicker = PhotoPickerScreen.Build(layout);

        controller.gameMaster = BuildGameMaster(layout);
        controller.sceneName = "Home";
        controller.colorImages = pictures.colorImages;
        controller.grayImages = pictures.grayImages;
        controller.videoToUnlocks = pictures.videoToUnlocks;
        controller.drawnPictures = pictures.pictures;
        controller.canvasTr = canvasRect;
        controller.footerbuttons = footer;
        controller.gridLayout = library.grid;
        controller.myWorkGridLayout = works.grid;
        controller.createGridLayout = create.grid;
        controller.settingsPanel = settings;
        controller.libraryItemTemplate = BuildItemTemplate(layout);
        string libraryFolder = layout.Options.LibraryFolder ?? (layout.Options.PicturesFolder is null ? DefaultLibraryFolder : "");
        if (libraryFolder.Length > 0)
        {
            controller.filePictures = LibraryPictureFiles.Read(libraryFolder);
            controller.pictureCredits = LibraryPictureFiles.Attribution(libraryFolder);
            controller.thumbnails = new ThumbnailCache(libraryFolder);
        }
        controller.libraryGrid = library.scroll.AddBehaviour<LibraryGrid>(g =>
        {
            g.scroll = library.scroll.GetBehaviour<ScrollRect>()!;
            g.grid = library.grid;
            g.template = controller.libraryItemTemplate;
            g.thumbnails = controller.thumbnails ?? new ThumbnailCache(libraryFolder);
        });
        controller.tabContents = new[] { create.tab, works.tab, library.tab };
        controller.nowork = works.nowork;
        controller.createListItems = create.list;
        controller.canvasHome = canvas.node;
        controller.completeDialog = dialog.dialog;
        controller.dialogOverlay = dialog.overlay;
        controller.completeInTr = dialog.shownMark;
        controller.completeOutTr = dialog.hiddenMark;
        controller.shareButton = dialog.shareButton;
        controller.shareAndReplayGroup = dialog.shareAndReplayGroup;
        controller.downloadingItemsTr = downloading;
        controller.privacypolicylink = PrivacyPolicyLink;
    }

    /// <summary>The game master: created once per run by the controller and kept across scene changes.</summary>
    private static Node BuildGameMaster(SceneLayout layout)
    {
        var master = layout.Scene.CreateNode("GameMaster", layout.Templates);
        master.AddBehaviour<GameParams>();
        return master;
    }

    /// <summary>Where the library's pictures read when shown are installed: assets/emoji beside the program.</summary>
    public static string DefaultLibraryFolder => Path.Combine(AppContext.BaseDirectory, "assets", "emoji");

    /// <summary>
    /// A tab: a vertical scroll view over the tab's area (below <paramref name="top"/> canvas units kept for
    /// a toolbar) whose content is a grid that grows with its rows.
    /// </summary>
    private static (Node tab, Node scroll, GridLayout grid) BuildScrollTab(Node tabs, string name, float top = 0)
    {
        var tab = Widgets.CreateStretched(tabs, name).node;
        var view = Widgets.CreateStretched(tab, "Scroll", 0, 0, 0, top);
        // Catches drags and the wheel between the cells.
        view.node.AddBehaviour<Image>(i => i.color = Color.clear);
        var content = Widgets.CreateRect(view.node, "Grid", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero);
        content.node.LocalScale = new Vector3(GridScale, GridScale, 1);
        var grid = content.node.AddBehaviour<GridLayout>(g =>
        {
            g.spacing = new Vector2(GridSpacing, GridSpacing);
            g.padding = new Padding { top = 36, bottom = 60 };
            g.fitHeight = true;
        });
        view.node.AddBehaviour<ScrollRect>(s =>
        {
            s.content = content;
            s.horizontal = false;
            s.vertical = true;
            s.scrollSensitivity = 180f;
        });
        return (tab, view.node, grid);
    }
}
