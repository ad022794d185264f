using Tessera.Ads;
using Tessera.Foundation;
using Tessera.UI;

namespace Tessera.Home;

/// <summary>
/// One picture cell of the home screen's grids. Its thumbnail tells the picture's progress: the gray
/// picture when not started, the board's snapshot while painting, the colour picture when complete.
/// Built-in items arrive with both pictures; catalogue items fetch theirs (from the data folder, else the
/// catalogue's addresses); items known by name only read their picture files from the data folder. The
/// library's cards are recycled as the list scrolls: each shows the <see cref="LibraryPicture"/> it is given.
/// </summary>
public sealed partial class PixelImage : Behaviour
{
    public const string StatusNone = "none";
    public const string StatusPainting = "painting";
    public const string StatusComplete = "complete";

    /// <summary>Shown when a locked item is clicked while no rewarded video is ready.</summary>
    public const string AdNotAvailableMessage = "Ad is not available at the moment";

    /// <summary>Share of a grid cell that the thumbnail covers.</summary>
    public const float ThumbnailShare = 0.9f;

    /// <summary>Shows the thumbnail.</summary>
    public Image image = null!;

    public Sprite? colorImage;
    public Sprite? grayImage;

    /// <summary>The picture's name: its stored keys and file names are made from it.</summary>
    public string itemName = "";

    /// <summary>The catalogue entry, for catalogue items only.</summary>
    public LItem? lItem;

    public bool isItemCreated;

    /// <summary>The picture is locked until a rewarded video is watched.</summary>
    public bool videoToUnlock;

    /// <summary>The lock badge over a locked item.</summary>
    public Node? adLocked;

    /// <summary>The grid a newly downloaded item moves into once both its pictures are loaded.</summary>
    public Node? parentTr;

    /// <summary>The stored status: "none", "painting" or "complete".</summary>
    public string itemStatus = StatusNone;

    private bool initialized;

    /// <summary>The item took its name from <see cref="lItem"/>: its pictures come through <see cref="GameUtils.LoadPicture"/>.</summary>
    private bool fromCatalogue;
    private string colorImageFileName = "";
    private string grayImageFileName = "";

    /// <summary>True once both pictures are present: only then can the board open the picture.</summary>
    public bool HasPictures => colorImage is not null && grayImage is not null;

    // A library card given its picture before its first frame has started up already.
    protected internal override void Start()
    {
        if (!initialized) InitItem();
    }

    protected internal override void OnEnable()
    {
        // Coming back into view (the home screen shown again) re-reads the status and the snapshot.
        if (initialized) InitItem();
    }

    private void InitItem()
    {
        if (HasPictures)
        {
            UpdateStatus();
            UpdateUI();
        }
        else if (lItem is not null && (fromCatalogue || string.IsNullOrEmpty(itemName) || boundPicture is not null))
        {
            if (!fromCatalogue)
            {
                fromCatalogue = true;
                itemName = lItem.itemName;
                videoToUnlock = lItem.videoToUnlock;
                colorImageFileName = PictureNames.ColorFileName(itemName);
                grayImageFileName = PictureNames.GrayFileName(itemName);
            }
            // Hidden before its downloads finished (another tab, the board), the item lost its tasks with them:
            // coming back into view asks again for what is still missing, from the file when it arrived meanwhile.
            if (colorImage is null) StartTask(GameUtils.LoadPicture(lItem.colorImageUrl, colorImageFileName, ApplyColorImage));
            if (grayImage is null) StartTask(GameUtils.LoadPicture(lItem.grayImageUrl, grayImageFileName, ApplyGrayImage));
        }
        else if (!string.IsNullOrEmpty(itemName) && boundPicture is null && !fileReads.Exists(r => !r.IsDone))
        {
            // Decoding a large picture takes longer than a frame: the files are read on workers and the card
            // shows its picture when they are in.
            fileReads.Clear();
            if (colorImage is null) fileReads.Add(GameUtils.LoadFromLocalInBackground(ApplyColorImage, GameUtils.GetLocalPath(PictureNames.ColorFileName(itemName))));
            if (grayImage is null) fileReads.Add(GameUtils.LoadFromLocalInBackground(ApplyGrayImage, GameUtils.GetLocalPath(PictureNames.GrayFileName(itemName))));
        }
        initialized = true;
    }

    /// <summary>Reads the stored status of the picture; an absent key reads as "none".</summary>
    public void UpdateStatus()
    {
        string key = StatusKey(itemName);
        itemStatus = Prefs.HasKey(key) ? Prefs.GetString(key) : StatusNone;
    }

    public void ApplyColorImage(Texture texture)
    {
        texture.Filter = FilterMode.Point;
        colorImage = PictureSprite(texture);
        KeepInLibrary();
        if (grayImage is not null) MyUpdate();
    }

    public void ApplyGrayImage(Texture texture)
    {
        texture.Filter = FilterMode.Point;
        grayImage = PictureSprite(texture);
        KeepInLibrary();
        if (colorImage is not null) MyUpdate();
    }

    /// <summary>Completes an item whose pictures have just arrived: a new catalogue item joins its grid now.</summary>
    public void MyUpdate()
    {
        KeepInLibrary();
        UpdateStatus();
        UpdateUI();
        if (parentTr is null) return;
        // The library grid holds cards for the rows in view only: the picture joins the library's list,
        // which shows it at the top or the bottom by the same setting, and this waiting item goes.
        if (parentTr == GameController.instance.gridLayout.node)
        {
            parentTr = null;
            GameController.instance.AddDownloadedPicture(this);
            return;
        }
        node.SetParent(parentTr);
        if (GameConfig.instance.addItemsToTop) node.SetAsFirstSibling();
        else node.SetAsLastSibling();
        node.LocalScale = Vector3.One;
        parentTr = null;
    }

    /// <summary>Refreshes the lock badge, the thumbnail and its size.</summary>
    public void UpdateUI()
    {
        videoToUnlock = videoToUnlock && !GameUtils.GetBool(AdUnlockedKey(itemName), false);
        adLocked?.SetActive(videoToUnlock);

        switch (itemStatus)
        {
            case StatusNone:
                image.sprite = Thumbnails.For(grayImage);
                break;
            case StatusComplete:
                image.sprite = Thumbnails.For(colorImage);
                break;
            case StatusPainting:
                // The snapshot shown so far stays until the new one is read; a lost or damaged one must not
                // leave an empty card: the picture is shown unpainted.
                image.sprite = snapshot;
                ReadSnapshot();
                break;
        }
        UpdateProgressLook();
        UpdateSize();
    }

    /// <summary>
    /// Makes the thumbnail a square of 90 % of the home controller's grid cell; while the progress bar shows,
    /// the thumbnail gives up the cell's foot to it (<see cref="progressRoom"/>), so the bar never covers the art.
    /// </summary>
    public void UpdateSize()
    {
        if (image.node.RectTransform is not { } rect) return;
        float cell = GameController.instance.cellSize;
        float side = ThumbnailShare * cell;
        float lift = 0;
        if (progressBar is { ActiveSelf: true })
        {
            float margin = (cell - side) / 2f;
            float smaller = Math.Max(0, progressRoom - margin);
            side -= smaller;
            lift = smaller / 2f;
        }
        rect.SetSize(new Vector2(side, side));
        rect.anchoredPosition = new Vector2(0, lift);
    }

    /// <summary>
    /// Opens the picture, or for a locked one asks for the rewarded video: with none loaded a toast says so;
    /// otherwise the item waits for the reward and the unlock dialog offers the video.
    /// </summary>
    public void OnClick()
    {
        // The board needs both pictures; an item still waiting for its files cannot open yet.
        if (!HasPictures) return;
        if (!videoToUnlock)
        {
            GameController.instance.OnLibraryItemClicked(this);
            return;
        }
        if (!IsAdAvailable())
        {
            Toast.instance.ShowMessage(AdNotAvailableMessage, 1.5f);
            return;
        }
        GameState.itemWatchingAd = this;
        GameController.instance.ShowUnlockDialog(this);
    }

    /// <summary>Whether the ad manager's rewarded video has loaded.</summary>
    public bool IsAdAvailable() => RewardedVideoGate.IsAdAvailable();

    /// <summary>The reward of a watched video: the picture is unlocked for good and opens on the board.</summary>
    public void HandleRewardBasedVideoRewarded()
    {
        videoToUnlock = false;
        adLocked?.SetActive(false);
        GameUtils.SetBool(AdUnlockedKey(itemName), true);
        // Stored at once: an unlock is worth more than a few seconds of painting if the game stops now.
        Prefs.Save();
        DialogManager.instance?.CloseDialog(DialogType.UnlockPicture);
        GameController.instance.OnLibraryItemClicked(this);
    }

    /// <summary>Marks the picture complete and lists it among the player's works.</summary>
    public void MarkPainted()
    {
        Prefs.SetString(StatusKey(itemName), StatusComplete);
        snapshotRead?.Cancel();
        image.sprite = Thumbnails.For(colorImage);
        var works = GameUtils.BuildListFromString<string>(Prefs.GetString(MyWorksKey), '|');
        if (works.Contains(itemName)) return;
        works.Add(itemName);
        Prefs.SetString(MyWorksKey, GameUtils.BuildStringFromCollection(works, '|'));
    }

    /// <summary>Marks the picture not started and takes it off the player's works.</summary>
    public void MarkUnPainted()
    {
        Prefs.DeleteKey(StatusKey(itemName));
        snapshotRead?.Cancel();
        image.sprite = Thumbnails.For(grayImage);
        var works = GameUtils.BuildListFromString<string>(Prefs.GetString(MyWorksKey), '|');
        works.Remove(itemName);
        Prefs.SetString(MyWorksKey, GameUtils.BuildStringFromCollection(works, '|'));
    }

    /// <summary>Picture files and the snapshot being read for this card; dropped when the card goes.</summary>
    private readonly List<WorkItem> fileReads = new();
    private WorkItem? snapshotRead;

    /// <summary>The last snapshot read, shown while the card is in progress.</summary>
    private Sprite? snapshot;

    /// <summary>Reads the snapshot on a worker (it is read again at every refresh) and shows it when it is in.</summary>
    private void ReadSnapshot()
    {
        snapshotRead?.Cancel();
        string file = PictureNames.SnapshotFileName(itemName);
        string name = itemName;
        var folder = App.DataFolder;
        snapshotRead = Workers.Run($"Reading the snapshot of '{PictureNames.ForLog(name)}'", () => DecodeSnapshot(folder, file, name), sprite =>
        {
            snapshotRead = null;
            snapshot = sprite;
            if (itemStatus == StatusPainting) image.sprite = sprite ?? Thumbnails.For(grayImage);
        });
    }

    private static Sprite? DecodeSnapshot(DataFolder folder, string file, string name)
    {
        if (!PictureNames.IsPlainFileName(file)) return null;
        var bytes = folder.ReadAllBytes(file);
        if (bytes is null) return null;
        var decoded = ImageCodec.Decode(bytes);
        if (decoded.Image is not { } picture)
        {
            Log.Warning($"The snapshot of '{name}' does not decode; its gray picture is shown");
            return null;
        }
        int step = (Math.Max(picture.Width, picture.Height) + Thumbnails.MaxSide - 1) / Thumbnails.MaxSide;
        return Sprite.FromImage(step > 1 ? Thumbnails.Shrink(picture, step) : picture, name);
    }

    protected internal override void OnDestroy()
    {
        foreach (var read in fileReads) read.Cancel();
        fileReads.Clear();
        snapshotRead?.Cancel();
    }

    private static Sprite PictureSprite(Texture texture) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f, texture.Name);
}
