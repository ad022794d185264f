using Tessera.Ads;
using Tessera.Foundation;

namespace Tessera.Home;

/// <summary>
/// The library pictures the house ads offer: each with its title, a tagline for how far the player got,
/// its images, and what opening it from the ad does.
/// </summary>
/// <param name="owner">Opens what the ads offer.</param>
/// <param name="pictures">The library's own pictures, drawn and catalogue.</param>
/// <param name="painting">The picture on the board (or opening on it), which no ad offers; null on the home screen.</param>
public sealed class HouseAdPictures(GameController owner, IReadOnlyList<LibraryPicture> pictures, Func<string?> painting)
{
    public const string NewTagline = "New to paint";
    public const string PaintingTagline = "Keep painting";
    public const string CompleteTagline = "Paint it again";
    public const string UnlockTagline = "Unlock";

    /// <summary>
    /// Those not started yet, or when every picture has been started, all of them; never the one on the board.
    /// Locked pictures are left to the rewarded video.
    /// </summary>
    public IReadOnlyList<FeaturedPicture> Featured()
    {
        string? onBoard = painting();
        // The library's pictures whose images are at hand: the drawn ones, and those read for cards in view.
        var open = pictures.Where(p => p.HasPictures && !IsLocked(p) && p.name != onBoard).Select(p => (picture: p, status: p.Status)).ToList();
        var fresh = open.Where(p => p.status == PixelImage.StatusNone).ToList();
        return (fresh.Count > 0 ? fresh : open).Select(p => Featured(p.picture, p.status)).ToList();
    }

    /// <summary>The picture waiting for its reward, which the rewarded video paints; null when none waits.</summary>
    public FeaturedPicture? Video() =>
        GameState.itemWatchingAd is { HasPictures: true } item && !item.node.IsDestroyed ? Featured(item) with { tagline = UnlockTagline } : null;

    private FeaturedPicture Featured(PixelImage item) =>
        new(item.itemName, owner.TitleOf(item.itemName), Tagline(item.itemStatus), item.colorImage!, item.grayImage!, () => owner.OpenFeatured(item));

    private FeaturedPicture Featured(LibraryPicture picture, string status)
    {
        // The cache may let go of the picture's images later; the ad keeps the ones it was given.
        Sprite color = picture.colorImage!, gray = picture.grayImage!;
        return new FeaturedPicture(picture.name, picture.title, Tagline(status), color, gray, () => owner.OpenFeatured(color, gray, picture.name));
    }

    /// <summary>What the ad says of a picture in <paramref name="status"/>.</summary>
    public static string Tagline(string status) => status switch
    {
        PixelImage.StatusPainting => PaintingTagline,
        PixelImage.StatusComplete => CompleteTagline,
        _ => NewTagline,
    };

    private static bool IsLocked(LibraryPicture picture) => picture.locked && !GameUtils.GetBool(PixelImage.AdUnlockedKey(picture.name), false);
}
