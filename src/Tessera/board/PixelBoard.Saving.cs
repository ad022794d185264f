using System.Runtime.InteropServices;
using Tessera.Foundation;

namespace Tessera.Board;

public sealed partial class PixelBoard
{
    /// <summary>Seconds between two banner requests while the board is open.</summary>
    private const float BannerPeriod = 10f;

    /// <summary>Stores status, my-works entry, progress string and snapshot, unless nothing was painted or the picture is complete.</summary>
    public void SaveProgress()
    {
        // Leaving or pausing ends whatever stroke was being painted.
        History.EndStroke();
        if (StoreProgress()) SavePaintingImage();
    }

    /// <summary>Stores and commits status, my-works entry and progress string (no snapshot); false when nothing was to store.</summary>
    public bool StoreProgress()
    {
        if (!hasTilePainted || isGameComplete) return false;
        Prefs.SetString(itemStatusPrefKey, "painting");
        UpdateMywork();
        // One digit a tile; a large picture has a million of them, written in one pass.
        Prefs.SetString(progressPrefKey, string.Create(tileStatus.Count, tileStatus, static (chars, status) =>
        {
            var digits = CollectionsMarshal.AsSpan(status);
            for (int i = 0; i < digits.Length; i++) chars[i] = (char)('0' + digits[i]);
        }));
        storedHistory.Store();
        Prefs.Save();
        return true;
    }

    /// <summary>Forgets status, progress and strokes of the current picture; the works list and the snapshot stay.</summary>
    public void DeleteProgress()
    {
        Prefs.DeleteKey(itemStatusPrefKey);
        Prefs.DeleteKey(progressPrefKey);
        storedHistory.Delete();
        Prefs.Save();
    }

    public void UpdateMywork()
    {
        string name = GameState.libraryItemName ?? "";
        if (myWorkItem.Contains(name)) return;
        myWorkItem.Add(name);
        Prefs.SetString("mywork_items", GameUtils.BuildStringFromCollection(myWorkItem, '|'));
    }

    /// <summary>
    /// Writes name.png, made, encoded and written off the frame loop: painted tiles in colour, unpainted ones
    /// in their lightened gray, white squares white, the rest transparent.
    /// </summary>
    public void SavePaintingImage()
    {
        var g = grid;
        var color = colorImg;
        int side = size;
        App.DataFolder.WriteInBackground((GameState.libraryItemName ?? "") + ".png", () => ImageCodec.EncodePng(PaintingImage(g, color, side)));
    }

    /// <summary>The snapshot's picture. A grid is never resized, so this may run beside the frame loop; a square painted meanwhile shows at the next save.</summary>
    private static RgbaImage PaintingImage(TileGrid g, RgbaImage colorImg, int size)
    {
        var image = new RgbaImage(Math.Max(1, size), Math.Max(1, size));
        var pixels = image.Pixels;
        var colours = colorImg.Pixels;
        var cover = g.cover.Pixels;
        // The cover holds the lightened gray of every unpainted tile.
        for (int i = 0; i < g.Count; i++)
        {
            int cell = g.cellOf[i];
            pixels[cell] = g.painted[cell] != TileGrid.Unpainted ? colours[cell] : cover[cell];
        }
        // White squares are no tiles, but the picture shows them white.
        int rows = Math.Min(size, colorImg.Height);
        for (int cell = 0; cell < size * rows; cell++)
            if (IsWhiteSquare(colours[cell])) pixels[cell] = colours[cell];
        return image;
    }

    /// <summary>Lets go of the picture's tiles and empties the palette bar; the layers show nothing until the next load.</summary>
    public void ResetVariables()
    {
        CancelLoading();
        SetGrid(TileGrid.Empty);
        // What the picture held (its layers, the arrays of its squares) goes back to the system once the game rests.
        MemoryReturn.Request();
        bottomButtonsPixelColors.ResetVariables();
        numbersShown = false;
    }

    public IEnumerator<Wait?> ShowBannerAd()
    {
        while (true)
        {
            yield return Wait.Seconds(BannerPeriod);
            GameUtils.ShowBannerAd();
        }
    }

    public void StopLoadingBanner()
    {
        foreach (var task in bannerTasks) task.Stop();
        bannerTasks.Clear();
    }
}
