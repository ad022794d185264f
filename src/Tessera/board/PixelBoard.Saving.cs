using System.Text;
using Tessera.Foundation;
using Tessera.Platform;

namespace Tessera.Board;

public sealed partial class PixelBoard
{
    /// <summary>Seconds between two banner requests while the board is open.</summary>
    private const float BannerPeriod = 10f;

    private readonly StringBuilder progressText = new();

    /// <summary>Stores status, my-works entry, progress string and snapshot, unless nothing was painted or the picture is complete.</summary>
    public void SaveProgress()
    {
        if (StoreProgress()) SavePaintingImage();
    }

    /// <summary>Stores and commits status, my-works entry and progress string (no snapshot); false when nothing was to store.</summary>
    public bool StoreProgress()
    {
        if (!hasTilePainted || isGameComplete) return false;
        Prefs.SetString(itemStatusPrefKey, "painting");
        UpdateMywork();
        progressText.Clear();
        foreach (int status in tileStatus) progressText.Append((char)('0' + status)); // one digit a tile
        Prefs.SetString(progressPrefKey, progressText.ToString());
        Prefs.Save();
        return true;
    }

    /// <summary>Forgets status and progress of the current picture; the works list and the snapshot stay.</summary>
    public void DeleteProgress()
    {
        Prefs.DeleteKey(itemStatusPrefKey);
        Prefs.DeleteKey(progressPrefKey);
        Prefs.Save();
    }

    public void UpdateMywork()
    {
        string name = GameState.libraryItemName ?? "";
        if (myWorkItem.Contains(name)) return;
        myWorkItem.Add(name);
        Prefs.SetString("mywork_items", GameUtils.BuildStringFromCollection(myWorkItem, '|'));
    }

    /// <summary>Writes name.png (encoded and written off the frame loop): painted tiles in colour, unpainted ones in their lightened gray, the rest transparent.</summary>
    public void SavePaintingImage()
    {
        var image = new RgbaImage(size, size);
        var pixels = image.Pixels;
        foreach (var tile in tiles)
            if (tile.x < size && tile.y < size)
                pixels[tile.x + tile.y * size] = (tile.isPainted ? tile.color : tile.gray).ToColor32();
        App.DataFolder.WriteInBackground((GameState.libraryItemName ?? "") + ".png", () => ImageCodec.EncodePng(image));
    }

    /// <summary>Gives the tiles back to the pool, empties the palette bar and removes the meshes.</summary>
    public void ResetVariables()
    {
        // Last tile first: the pool takes each one back as its last child, which is O(1) for both lists.
        for (int i = tiles.Count - 1; i >= 0; i--)
        {
            var tile = tiles[i];
            tile.ResetVariables();
            tilePooler.FreeTile(tile);
        }
        bottomButtonsPixelColors.ResetVariables();
        foreach (var meshNode in new[] { mainObject, coverObject, highlightObject, errorObject })
        {
            if (meshNode is null || meshNode.IsDestroyed) continue;
            // Hidden now, so a board loaded again in this frame does not draw over the old meshes.
            meshNode.SetActive(false);
            meshNode.Destroy();
        }
        mainObject = coverObject = highlightObject = errorObject = null;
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
