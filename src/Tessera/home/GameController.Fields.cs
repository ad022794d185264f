namespace Tessera.Home;

public partial class GameController
{
    /// <summary>The built-in pictures in colour, in library order.</summary>
    public Sprite?[] colorImages = Array.Empty<Sprite?>();

    /// <summary>Their gray versions, in the same order.</summary>
    public Sprite?[] grayImages = Array.Empty<Sprite?>();

    /// <summary>Lock flag per built-in picture; missing entries mean not locked.</summary>
    public bool[] videoToUnlocks = Array.Empty<bool>();

    /// <summary>Title, category and search words of each built-in picture, in the same order; may be shorter.</summary>
    public LibraryPicture[] drawnPictures = Array.Empty<LibraryPicture>();

    /// <summary>The home canvas; its width sizes the grids.</summary>
    public RectTransform canvasTr = null!;

    /// <summary>One footer button per tab, by tab number.</summary>
    public BottomBarButton[] footerbuttons = Array.Empty<BottomBarButton>();

    /// <summary>The library grid.</summary>
    public GridLayout gridLayout = null!;

    /// <summary>The grid of the pictures the player has started or completed.</summary>
    public GridLayout myWorkGridLayout = null!;

    /// <summary>The grid of pictures made from a photo; its first child is the new-picture button.</summary>
    public GridLayout createGridLayout = null!;

    /// <summary>The settings panel of the home screen; the Back key closes it before it may quit the game.</summary>
    public HomeSettingsPanel? settingsPanel;

    /// <summary>The master volume control, 0..1.</summary>
    public Slider? volumeSlider;

    /// <summary>The item template of every grid.</summary>
    public PixelImage libraryItemTemplate = null!;

    /// <summary>One content node per tab, by tab number.</summary>
    public Node[] tabContents = Array.Empty<Node>();

    /// <summary>Shown instead of the my-works grid while it is empty.</summary>
    public Node nowork = null!;

    /// <summary>The completion dialog's single share button.</summary>
    public Node shareButton = null!;

    /// <summary>The completion dialog's share and replay buttons.</summary>
    public Node shareAndReplayGroup = null!;

    public Image? createImage;

    public Node completeDialog = null!;

    /// <summary>The shade behind the completion dialog.</summary>
    public Node dialogOverlay = null!;

    /// <summary>Marks the completion dialog's shown position.</summary>
    public Node completeInTr = null!;

    /// <summary>Marks the completion dialog's hidden position, off screen.</summary>
    public Node completeOutTr = null!;

    /// <summary>The create tab's panel: the list of created pictures and the new-picture button.</summary>
    public Node? createListItems;

    /// <summary>The create screen; it arrives with the create-from-photo feature.</summary>
    public Node? createScreen;

    /// <summary>Holds new catalogue items until both their pictures have arrived; active, and in no grid.</summary>
    public Node downloadingItemsTr = null!;

    /// <summary>Address of the privacy policy.</summary>
    public string privacypolicylink = "";

    /// <summary>Side of one grid cell in canvas units, computed at start-up.</summary>
    public float cellSize;

    private const string KeyPref = CatalogueFetch.KeyPref;

    /// <summary>Names of every picture placed in the library grid, built-in and catalogue.</summary>
    private List<string> allItems => library.names;

    private int currentTab;

    /// <summary>Canvas width the grids were last sized for; −1 before start-up.</summary>
    private float sizedWidth = -1;

    /// <summary>Columns the grids were last sized for.</summary>
    private int sizedColumns;

    /// <summary>The grids were last sized for a canvas wider than high.</summary>
    private bool sizedWide;

    /// <summary>The selected tab.</summary>
    public int CurrentTab => currentTab;

    /// <summary>Names of every picture placed in the library grid.</summary>
    public IReadOnlyList<string> AllItems => allItems;
}
