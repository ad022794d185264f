using Tessera.Foundation;
using Tessera.UI;

namespace Tessera.Home;

public partial class GameController
{
    public const int CreateTab = 0;
    public const int MyWorksTab = 1;
    public const int LibraryTab = 2;

    protected internal override void Start()
    {
        base.Start();
        SetFooterActive(LibraryTab);
        MasterVolume.Restore();
        SizeGrids();
        libraryFilter.Restore();
        AddOwnPictures();
        foreach (var entry in GetDownloadedItems())
        {
            // A catalogue picture named like a built-in one (or an earlier entry) would share its progress.
            if (allItems.Contains(entry.itemName))
            {
                Log.Warning($"Stored catalogue entry '{PictureNames.ForLog(entry.itemName)}' skipped: the library already has a picture of that name");
                continue;
            }
            AddItemToHome(entry, false);
            allItems.Add(entry.itemName);
        }
        RefreshLibrary(true);
        ChangeGameMusic();
        StartTask(GetDataFromServer(GameConfig.instance.jsonUrl));
    }

    /// <summary>Columns and square cells of all three grids for the canvas's width and shape; the items' thumbnails follow.</summary>
    private void SizeGrids()
    {
        float width = canvasTr.Size.X;
        sizedWidth = width;
        sizedWide = canvasTr.Size.X > canvasTr.Size.Y;
        int columns = GridGeometry.Columns(canvasTr.Size, App.Screen.Width);
        sizedColumns = columns;
        cellSize = GridGeometry.CellSize(width, columns, gridLayout.spacing.X);
        foreach (var grid in new[] { gridLayout, myWorkGridLayout, createGridLayout })
        {
            grid.constraintCount = columns;
            grid.cellSize = new Vector2(cellSize, cellSize);
            foreach (var child in grid.node.Children) child.GetBehaviour<PixelImage>()?.UpdateSize();
        }
    }

    /// <summary>The window is resizable: a new canvas width or shape lays the grids out again, as at start-up.</summary>
    private void RefitGrids()
    {
        if (sizedWidth >= 0 && (canvasTr.Size.X != sizedWidth || canvasTr.Size.X > canvasTr.Size.Y != sizedWide
            || GridGeometry.Columns(canvasTr.Size, App.Screen.Width) != sizedColumns)) SizeGrids();
    }

    /// <summary>A copy of the item template, last under <paramref name="parent"/>, at scale 1.</summary>
    private PixelImage NewItem(Node parent)
    {
        var item = Node.Clone(libraryItemTemplate, parent);
        item.node.SetAsLastSibling();
        item.node.LocalScale = Vector3.One;
        return item;
    }

    /// <summary>Marks the footer button of <paramref name="footerIndex"/> selected and shows only that tab.</summary>
    public void SetFooterActive(int footerIndex)
    {
        for (int k = 0; k < footerbuttons.Length; k++)
        {
            footerbuttons[k].SetActive(k == footerIndex);
            tabContents[k].SetActive(k == footerIndex);
        }
        currentTab = footerIndex;
    }

    public void OnTabClick(int tabIndex)
    {
        SetFooterActive(tabIndex);
        DoTab(tabIndex);
        Sound.instance.PlayButton(Sound.Button.Default);
        GameUtils.ShowInterstitialAd();
    }

    /// <summary>Refreshes a tab: rebuilds the create or my-works list, or asks for the catalogue again.</summary>
    private void DoTab(int tabIndex)
    {
        switch (tabIndex)
        {
            case CreateTab: OnCreateTabClick(); break;
            case MyWorksTab: OnMyWorkClick(); break;
            case LibraryTab:
                // Statuses change on the board: New and In progress, and the picture of the day, follow.
                RefreshLibrary(false);
                StartTask(GetDataFromServer(GameConfig.instance.jsonUrl));
                break;
        }
    }

    /// <summary>Rebuilds the my-works grid from the stored list, or shows the placeholder when it is empty.</summary>
    private void OnMyWorkClick()
    {
        var grid = myWorkGridLayout.node;
        for (int i = grid.ChildCount - 1; i >= 0; i--) grid.GetChild(i).DestroyImmediate();

        var names = GameUtils.BuildListFromString<string>(Prefs.GetString(PixelImage.MyWorksKey), '|');
        if (names.Count == 0)
        {
            nowork.SetActive(true);
            return;
        }
        nowork.SetActive(false);
        foreach (var name in names)
        {
            var item = NewItem(grid);
            item.itemName = name;
            int i = Array.FindIndex(colorImages, s => s is not null && s.Name == name);
            if (i >= 0)
            {
                item.colorImage = colorImages[i];
                item.grayImage = i < grayImages.Length ? grayImages[i] : null;
            }
            else FillFromLibrary(item);
        }
        if (names.Count == 1) AddFiller(grid);
    }

    /// <summary>An empty cell, so a single item keeps its place and size in the grid.</summary>
    private static void AddFiller(Node grid)
    {
        var filler = grid.Scene!.CreateNode("Empty", grid);
        filler.AddBehaviour<RectTransform>();
    }
}
