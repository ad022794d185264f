using System.Diagnostics.CodeAnalysis;
using Tessera.UI;

namespace Tessera.Create;

/// <summary>
/// The game's own photo picker, over the home screen: the folders and picture files of one folder, starting
/// with the player's Pictures folder, with thumbnails made off the frame loop. A folder opens on a click, the
/// up control goes to the parent folder, a picture is picked on a click; the close control and Esc cancel.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "A component disposes what it owns in OnDestroy, when the engine ends it.")]
public sealed class PhotoPicker : Behaviour
{
    /// <summary>Longest side of a thumbnail in pixels.</summary>
    public const int ThumbnailSide = 192;

    public Text folderText = null!;
    public Button upButton = null!;
    public GridLayout grid = null!;
    public ScrollRect scroll = null!;
    public PickerCell cellTemplate = null!;

    /// <summary>Says that the folder holds no pictures or could not be read, or how many entries are not listed.</summary>
    public Text noteText = null!;

    /// <summary>Canvas units of the grid's width per column; the columns follow the window's width.</summary>
    public float columnWidth = 300f;

    private readonly ThumbnailQueue thumbnails = new(ThumbnailSide);
    private readonly Dictionary<string, PickerCell> cellsByPath = new();
    private Action<string?>? onPicked;
    private float fittedWidth = -1;

    public bool IsOpen => node.ActiveSelf;

    /// <summary>The frame in which the picker last closed, so the key that closed it does nothing more.</summary>
    public long ClosedFrame { get; private set; } = -1;

    /// <summary>The folder shown.</summary>
    public string CurrentFolder { get; private set; } = "";

    /// <summary>The entries shown, folders first, in order.</summary>
    public IEnumerable<PickerCell> Cells => grid.node.Children.Select(c => c.GetBehaviour<PickerCell>()).OfType<PickerCell>();

    protected internal override void Awake() => node.SetActive(false);

    /// <summary>Opens on the Pictures folder; <paramref name="picked"/> later hears the picked file, or null for a cancel.</summary>
    public void Open(Action<string?> picked)
    {
        onPicked = picked;
        node.SetActive(true);
        FitColumns();
        ShowFolder(FolderListing.StartFolder(App.Desktop.PicturesFolder));
    }

    /// <summary>Opens a folder the player clicked.</summary>
    public void OpenFolder(string folder)
    {
        Sound.instance.PlayButton(Sound.Button.Default);
        ShowFolder(folder);
    }

    /// <summary>Shows the folders and pictures of <paramref name="folder"/>.</summary>
    private void ShowFolder(string folder)
    {
        var listing = FolderListing.Read(folder);
        CurrentFolder = listing.Folder;
        folderText.text = listing.Folder;
        upButton.interactable = Directory.GetParent(listing.Folder) is not null;

        var content = grid.node;
        for (int i = content.ChildCount - 1; i >= 0; i--) content.GetChild(i).DestroyImmediate();
        cellsByPath.Clear();
        foreach (var f in listing.Folders) AddCell(f, true);
        foreach (var f in listing.Files) cellsByPath[f] = AddCell(f, false);
        thumbnails.Start(listing.Files);

        noteText.text = listing.Error is not null ? "This folder cannot be opened"
            : listing.Folders.Count + listing.Files.Count == 0 ? "No pictures or folders here"
            : listing.NotListed > 0 ? $"{listing.NotListed} more not shown" : "";
        noteText.node.SetActive(noteText.text.Length > 0);
        grid.LayoutNow();
        scroll.verticalNormalizedPosition = 1f;
    }

    /// <summary>The parent of the folder shown.</summary>
    public void GoUp()
    {
        if (Directory.GetParent(CurrentFolder) is { } parent) OpenFolder(parent.FullName);
    }

    public void Pick(string file)
    {
        Sound.instance.PlayButton(Sound.Button.Default);
        Finish(file);
    }

    /// <summary>Closes the picker and tells the caller that nothing was picked.</summary>
    public void Cancel()
    {
        if (!IsOpen) return;
        Sound.instance.PlayButton(Sound.Button.Default);
        Finish(null);
    }

    /// <summary>Closes the picker without an answer (a dropped file took its place).</summary>
    public void Close()
    {
        if (!IsOpen) return;
        onPicked = null;
        Finish(null);
    }

    private void Finish(string? file)
    {
        thumbnails.Stop();
        var callback = onPicked;
        onPicked = null;
        node.SetActive(false);
        ClosedFrame = App.Clock.FrameCount;
        callback?.Invoke(file);
    }

    private PickerCell AddCell(string path, bool folder)
    {
        var cell = Node.Clone(cellTemplate, grid.node);
        cell.node.SetAsLastSibling();
        cell.node.LocalScale = Vector3.One;
        cell.Show(this, path, folder);
        return cell;
    }

    protected internal override void Update()
    {
        if (App.Input.GetKeyDown(Key.Escape))
        {
            Cancel();
            return;
        }
        FitColumns();
        // A few per frame: each becomes a texture upload.
        for (int n = 0; n < 8 && thumbnails.TryTake(out var path, out var image); n++)
            if (image is not null && cellsByPath.TryGetValue(path, out var cell)) cell.SetThumbnail(image);
    }

    private void FitColumns()
    {
        float width = scroll.node.RectTransform!.Size.X;
        if (width == fittedWidth) return;
        fittedWidth = width;
        int columns = Math.Max(3, (int)(width / columnWidth));
        float cell = (width - grid.padding.left - grid.padding.right - (columns - 1) * grid.spacing.X) / columns;
        grid.constraintCount = columns;
        grid.cellSize = new Vector2(cell, cell + 64);
    }

    protected internal override void OnDestroy() => thumbnails.Dispose();
}
