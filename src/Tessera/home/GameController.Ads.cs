using Tessera.Ads;
using Tessera.Foundation;
using Tessera.Platform;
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
        // The library's pictures whose images are at hand: the drawn ones, and those read for cards in view.
        var open = ownPictures.Where(p => p.HasPictures && !IsLocked(p) && p.name != painting).Select(p => (picture: p, status: p.Status)).ToList();
        var fresh = open.Where(p => p.status == PixelImage.StatusNone).ToList();
        return (fresh.Count > 0 ? fresh : open).Select(p => Featured(p.picture, p.status)).ToList();
    }

    /// <summary>The picture waiting for its reward, which the rewarded video paints; null when none waits.</summary>
    public FeaturedPicture? VideoPicture() =>
        GameState.itemWatchingAd is { HasPictures: true } item && !item.node.IsDestroyed ? Featured(item) with { tagline = UnlockTagline } : null;

    /// <summary>Opens a picture an ad featured: from the board the current picture is saved and put away first.</summary>
    public void OpenFeatured(PixelImage item)
    {
        LeaveBoardForAd();
        OnLibraryItemClicked(item);
    }

    private void LeaveBoardForAd()
    {
        if (!canvasMain.ActiveInHierarchy) return;
        // Over a picture opened from a file the ad leads to the picture it offers, not out of the
        // game: from here the session goes on as one started normally.
        quitOnLeave = false;
        OnMainBackClick();
    }

    /// <summary>Offers the rewarded video that unlocks <paramref name="item"/>.</summary>
    public void ShowUnlockDialog(PixelImage item)
    {
        if (DialogManager.instance is not { } dialogs || dialogs.baseDialogs[(int)DialogType.UnlockPicture] is null) return;
        var dialog = (UnlockDialog)dialogs.GetDialog(DialogType.UnlockPicture);
        dialog.Present(item, TitleOf(item.itemName));
        dialogs.ShowDialog(dialog, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);
    }

    private FeaturedPicture Featured(PixelImage item) =>
        new(item.itemName, TitleOf(item.itemName), Tagline(item.itemStatus), item.colorImage!, item.grayImage!, () => OpenFeatured(item));

    private FeaturedPicture Featured(LibraryPicture picture, string status)
    {
        // The cache may let go of the picture's images later; the ad keeps the ones it was given.
        Sprite color = picture.colorImage!, gray = picture.grayImage!;
        return new FeaturedPicture(picture.name, picture.title, Tagline(status), color, gray, () =>
        {
            LeaveBoardForAd();
            OpenPicture(color, gray, picture.name);
        });
    }

    private static string Tagline(string status) => status switch
    {
        PixelImage.StatusPainting => PaintingTagline,
        PixelImage.StatusComplete => CompleteTagline,
        _ => NewTagline,
    };

    private static bool IsLocked(LibraryPicture picture) => picture.locked && !GameUtils.GetBool(PixelImage.AdUnlockedKey(picture.name), false);
}
