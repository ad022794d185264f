using Tessera.Ads;
using Tessera.UI;

namespace Tessera.Home;

public partial class GameController
{
    public const string NewTagline = HouseAdPictures.NewTagline;
    public const string PaintingTagline = HouseAdPictures.PaintingTagline;
    public const string CompleteTagline = HouseAdPictures.CompleteTagline;
    public const string UnlockTagline = HouseAdPictures.UnlockTagline;

    /// <summary>What the house ads offer.</summary>
    private readonly HouseAdPictures adPictures;

    /// <summary>The library pictures the house ads may feature (see <see cref="HouseAdPictures.Featured()"/>).</summary>
    public IReadOnlyList<FeaturedPicture> FeaturedPictures() => adPictures.Featured();

    /// <summary>The picture waiting for its reward, which the rewarded video paints; null when none waits.</summary>
    public FeaturedPicture? VideoPicture() => adPictures.Video();

    /// <summary>Opens a picture an ad featured: from the board the current picture is saved and put away first.</summary>
    public void OpenFeatured(PixelImage item)
    {
        LeaveBoardForAd();
        OnLibraryItemClicked(item);
    }

    /// <summary>Opens a library picture an ad featured with the images the ad was given.</summary>
    public void OpenFeatured(Sprite color, Sprite gray, string name)
    {
        LeaveBoardForAd();
        OpenPicture(color, gray, name);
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
}
