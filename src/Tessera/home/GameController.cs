using Tessera.Board;
using Tessera.Foundation;
using Tessera.Timelapse;
using Tessera.UI;

namespace Tessera.Home;

/// <summary>
/// The one controller of the home screen and the board screen: it builds the library, my-works and create
/// grids, switches tabs, opens a chosen picture on the board and brings the player back, shows the
/// completion dialog, changes the music now and then, and offers sharing, rating, the master volume and
/// the privacy policy. Its parts are split by concern over the files beside this one.
/// </summary>
public partial class GameController : BaseController
{
    /// <summary>The current run's GameController, a view onto the host's services.</summary>
    public static GameController instance
    {
        get => HostServices.Current.Get<GameController>()!;
        set => HostServices.Current.Set(value);
    }

    public PixelBoard board = null!;

    /// <summary>The board's zoom slider; hidden while the completion dialog shows.</summary>
    public Slider slider = null!;

    /// <summary>The home screen's canvas.</summary>
    public Node? canvasHome;

    /// <summary>The board screen's canvas.</summary>
    public Node canvasMain = null!;

    /// <summary>The board screen's world objects, the board among them.</summary>
    public Node mainScreenObjects = null!;

    /// <summary>Set when the game was started on one picture: leaving the board then ends the game.</summary>
    public bool quitOnLeave;

    /// <summary>Frame in which the home screen was last shown again; its Back key counts from the next frame on.</summary>
    private long homeShownFrame = -1;

    /// <summary>The switch to the board is scheduled for the next frame.</summary>
    private bool boardOpening;

    /// <summary>Counts the returns home, so a step scheduled on one visit of the board never runs on the next.</summary>
    private int boardVisit;

    /// <summary>Last frame that ended with a dialog open: a Back press then closes the dialog, not the game.</summary>
    private long dialogSeenFrame = -1;

    /// <summary>Arrow, page, Home and End keys scroll the selected tab's list.</summary>
    private readonly ListKeys listKeys = new();

    public GameController()
    {
        replay = new TimelapseCoordinator(this);
        photos = new PhotoIntake(this);
        openedNames = new OpenedPictureNames(() => colorImages, allItems);
        adPictures = new HouseAdPictures(this, library.Own, () => canvasMain.ActiveInHierarchy || boardOpening ? GameState.libraryItemName : null);
    }

    protected internal override void Awake()
    {
        base.Awake();
        instance = this;
        App.TargetFrameRate = 60;
    }

    protected internal override void Update()
    {
        if (HandleCreateInput()) return;
        if (canvasHome is not { ActiveInHierarchy: true }) return;
        if (HandleLibraryKeys(IsDialogOpen())) return;
        if (!IsDialogOpen()) listKeys.Update(ShownScroll());
        // Back on the home screen asks before quitting, but not the press that just brought the player home
        // from the board, nor one that closes a dialog (which may have closed itself earlier in this frame).
        if (!App.Input.GetKeyDown(Key.Escape)) return;
        long frame = App.Clock.FrameCount;
        if (frame <= homeShownFrame || IsDialogOpen() || dialogSeenFrame >= frame - 1) return;
        AskToQuit();
    }

    /// <summary>Title of the question the Back key asks on the home screen.</summary>
    public const string QuitQuestion = "Quit Tessera?";

    /// <summary>
    /// The Back key's question; the pictures are saved as they are painted, so quitting loses nothing. No ad
    /// comes over it: the player asked to leave, and would have to wait out its close button to answer.
    /// </summary>
    public void AskToQuit() =>
        DialogManager.instance.ShowYesNoDialog(QuitQuestion, "Your pictures are saved. Come back soon!", App.Quit, null,
            DialogShow.DONT_SHOW_IF_OTHERS_SHOWING, withAd: false);

    /// <summary>The scrolling list of the selected tab, or null while it is hidden.</summary>
    private ScrollRect? ShownScroll() =>
        currentTab < tabContents.Length && tabContents[currentTab].ActiveInHierarchy
            ? tabContents[currentTab].GetBehaviourInChildren<ScrollRect>()
            : null;

    protected internal override void OnApplicationPause(bool paused)
    {
        // The store is committed right after the pause: the paint order goes with the board's progress.
        if (paused) PaintOrderRecorder.Flush();
        base.OnApplicationPause(paused);
    }

    protected internal override void LateUpdate()
    {
        if (IsDialogOpen()) dialogSeenFrame = App.Clock.FrameCount;
        RefitGrids();
    }

    private bool IsDialogOpen() =>
        (DialogManager.instance is { } dialogs && dialogs.IsDialogShowing()) || settingsPanel is { IsOpen: true } || GameUtils.IsAdShowing;

    /// <summary>Opens the picture of <paramref name="item"/> on the board.</summary>
    public void OnLibraryItemClicked(PixelImage item) => OpenPicture(item.colorImage, item.grayImage, item.itemName);

    /// <summary>Opens the picture <paramref name="name"/> with its two images on the board.</summary>
    public void OpenPicture(Sprite? color, Sprite? gray, string name)
    {
        // A second click before the board has shown (a double click, or a click in the frame of the switch)
        // must not swap the picture under the opening board nor play the opening twice.
        if (boardOpening || canvasMain.ActiveInHierarchy) return;
        GameState.colorImage = color;
        GameState.grayImage = gray;
        GameState.libraryItemName = name;
        GotoMainScreen();
    }

    public const string TooLargeMessage = "This picture is too large to paint: at most 1024 × 1024 squares";
    public const string OpeningMessage = "Opening the picture…";

    /// <summary>Shows the board screen for the picture in the shared state, in the next frame; a picture too large for the board gets a toast instead.</summary>
    public void GotoMainScreen()
    {
        var picture = GameState.colorImage?.Texture.Image;
        if (picture is not null && !PixelBoard.CanOpen(picture))
        {
            Toast.instance.ShowMessage(TooLargeMessage, 2.5f);
            return;
        }
        boardOpening = true;
        Timer.Schedule(this, 0f, () =>
        {
            boardOpening = false;
            canvasHome?.SetActive(false);
            canvasMain.SetActive(true);
            mainScreenObjects.SetActive(true);
            Log.Info($"Painting {GameState.libraryItemName}");
            GameUtils.ShowBannerAd();
        });
        Sound.instance.PlayButton(Sound.Button.Default);
        ChangeGameMusic();
    }

    /// <summary>
    /// Leaves the board for the home screen: saves the picture, puts the board away, refreshes the selected
    /// tab. With the time-lapse open over the board, it only closes that.
    /// </summary>
    public void OnMainBackClick()
    {
        // The board's Back comes here: over the time-lapse it returns to the completion dialog first.
        if (timelapse is { IsOpen: true })
        {
            timelapse.OnCloseClick();
            return;
        }
        GameUtils.CloseBannerAd();
        Sound.instance.PlayButton(Sound.Button.Default);
        board.StopLoadingBanner();
        board.SaveProgress();
        PaintOrderRecorder.Flush();
        dialogOverlay.SetActive(false);
        completeDialog.SetActive(false);
        completeDialogOpen = false;
        boardVisit++;
        canvasHome?.SetActive(true);
        canvasMain.SetActive(false);
        mainScreenObjects.SetActive(false);
        homeShownFrame = App.Clock.FrameCount;
        board.ResetVariables();
        if (quitOnLeave)
        {
            WaitForPictureFiles();
            App.Quit();
            return;
        }
        ChangeGameMusic();
        DoTab(currentTab);
        AskForInterstitialOfFinish();
    }
}
