using Tessera.Ads;
using Tessera.Foundation;
using Tessera.UI;

namespace Tessera.Home;

public partial class GameController
{
    public const string NewTagline = "New to paint";
    public const string PaintingTagline = "Keep painting";
    public const string CompleteTagline = "Paint it again";
    public const string UnlockTagline = "Unlock";

    /// <summary>
    /// The library pictures the house ads may feature: those not started yet, or when every picture has
    /// been started, all of them; never the one on the board. Locked pictures are left to the rewarded video.
    /// </summary>
    public IReadOnlyList<FeaturedPicture> FeaturedPictures()
    {
        string? painting = canvasMain.ActiveInHierarchy || boardOpening ? GameState.libraryItemName : null;
        var open = libraryitems.Where(i => i.HasPictures && !i.videoToUnlock && !i.node.IsDestroyed && i.itemName != painting).ToList();
        foreach (var item in open) item.UpdateStatus();
        var fresh = open.Where(i => i.itemStatus == PixelImage.StatusNone).ToList();
        return (fresh.Count > 0 ? fresh : open).Select(Featured).ToList();
    }

    /// <summary>The picture waiting for its reward, which the rewarded video paints; null when none waits.</summary>
    public FeaturedPicture? VideoPicture() =>
        GameState.itemWatchingAd is { HasPictures: true } item && !item.node.IsDestroyed ? Featured(item) with { tagline = UnlockTagline } : null;

    /// <summary>Opens a picture an ad featured: from the board the current picture is saved and put away first.</summary>
    public void OpenFeatured(PixelImage item)
    {
        if (canvasMain.ActiveInHierarchy)
        {
            // Over a picture opened from a file the ad leads to the picture it offers, not out of the
            // game: from here the session goes on as one started normally.
            quitOnLeave = false;
            OnMainBackClick();
        }
        OnLibraryItemClicked(item);
    }

    /// <summary>Offers the rewarded video that unlocks <paramref name="item"/>.</summary>
    public void ShowUnlockDialog(PixelImage item)
    {
        if (DialogManager.instance is not { } dialogs || dialogs.baseDialogs[(int)DialogType.UnlockPicture] is null) return;
        var dialog = (UnlockDialog)dialogs.GetDialog(DialogType.UnlockPicture);
        dialog.Present(item, FeaturedPicture.TitleOf(item.itemName));
        dialogs.ShowDialog(dialog, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
    }

    private FeaturedPicture Featured(PixelImage item)
    {
        string tagline = item.itemStatus switch
        {
            PixelImage.StatusPainting => PaintingTagline,
            PixelImage.StatusComplete => CompleteTagline,
            _ => NewTagline,
        };
        return new FeaturedPicture(item.itemName, FeaturedPicture.TitleOf(item.itemName), tagline, item.colorImage!, item.grayImage!,
            () => OpenFeatured(item));
    }
}
