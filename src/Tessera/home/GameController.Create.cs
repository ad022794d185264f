using Tessera.Create;
using Tessera.Foundation;
using Tessera.UI;

namespace Tessera.Home;

public partial class GameController
{
    /// <summary>Stored list of the pictures made from a photo, in the order they were made.</summary>
    public const string MyCreateKey = "mycreate_items";

    /// <summary>Shown when a picked photo cannot be read or decoded.</summary>
    public const string LoadFailedMessage = "Couldn't load texture";

    /// <summary>The title of the photo pickers.</summary>
    public const string PickerTitle = "Select an image";

    /// <summary>The create screen's behaviour.</summary>
    public CreateManager createManager = null!;

    /// <summary>The in-game photo picker, used where the desktop has no open-file dialog.</summary>
    public PhotoPicker? photoPicker;

    /// <summary>Shown over the home screen while a photo decodes.</summary>
    public PhotoLoadingView? photoLoading;

    /// <summary>Picks and decodes the photos the create screen frames.</summary>
    private readonly PhotoIntake photos;

    /// <summary>True while a picked photo is being decoded.</summary>
    public bool IsLoadingPhoto => photos.IsLoading;

    /// <summary>True while the create screen is showing.</summary>
    public bool IsCreateScreenOpen => createScreen is { ActiveInHierarchy: true };

    /// <summary>Shows the list of pictures made from a photo, rebuilt from the store; the new-picture button stays first.</summary>
    private void OnCreateTabClick()
    {
        createListItems?.SetActive(true);
        createScreen?.SetActive(false);
        var grid = createGridLayout.node;
        for (int i = grid.ChildCount - 1; i >= 1; i--) grid.GetChild(i).DestroyImmediate();
        var names = GameUtils.BuildListFromString<string>(Prefs.GetString(MyCreateKey), '|');
        foreach (var name in names) NewItem(grid).itemName = name;
        if (names.Count == 0) AddFiller(grid);
    }

    /// <summary>The new-picture button: the photo picker opens in the next frame.</summary>
    public void OnCreateButtonClick()
    {
        Sound.instance.PlayButton(Sound.Button.Default);
        Timer.Schedule(this, 0f, () => photos.Pick(-1));
    }

    /// <summary>
    /// Decodes the photo at <paramref name="path"/> off the frame loop, the progress showing meanwhile, then shows
    /// it on the create screen. A photo that cannot be read or decoded gets a toast; the list stays.
    /// </summary>
    public void LoadPhoto(string path)
    {
        if (IsLoadingPhoto || boardOpening || canvasMain.ActiveInHierarchy) return;
        if (currentTab != CreateTab)
        {
            SetFooterActive(CreateTab);
            OnCreateTabClick();
        }
        photos.Load(path);
    }

    /// <summary>The create screen's back control: the list again.</summary>
    public void OnBackFromCreateScreen()
    {
        Sound.instance.PlayButton(Sound.Button.Default);
        createListItems?.SetActive(true);
        createScreen?.SetActive(false);
    }

    /// <summary>
    /// Files dropped on the window while the home screen shows: the first one opens on the create screen (a file
    /// that is no picture is told so by the toast). Esc on the create screen goes back to the list.
    /// True when this frame's input was taken here.
    /// </summary>
    private bool HandleCreateInput()
    {
        var dropped = App.Input.droppedFiles;
        if (dropped.Count > 0 && canvasHome is { ActiveInHierarchy: true } && !IsDialogOpen())
        {
            photoPicker?.Close();
            LoadPhoto(dropped[0]);
            return true;
        }
        // The picker takes the frame's Esc itself, before or after this runs.
        if (photoPicker is { } picker && (picker.IsOpen || picker.ClosedFrame == App.Clock.FrameCount)) return true;
        if (IsCreateScreenOpen && App.Input.GetKeyDown(Key.Escape) && !IsDialogOpen())
        {
            OnBackFromCreateScreen();
            homeShownFrame = App.Clock.FrameCount;
            return true;
        }
        return IsLoadingPhoto;
    }
}
