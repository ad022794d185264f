using Tessera.Platform;

namespace Tessera.Foundation;

/// <summary>The picture on the board and the palette selection, shared by the home screen, the board and the palette bar.</summary>
public static class GameState
{
    /// <summary>The player holds the pointer long enough that moving over tiles keeps painting.</summary>
    public static bool continuousPaint;

    /// <summary>The palette number selected in the palette bar.</summary>
    public static int selectedNumber = 1;

    /// <summary>The palette colour of <see cref="selectedNumber"/>.</summary>
    public static Color selectedColor;

    public static Sprite? colorImage;
    public static Sprite? grayImage;

    /// <summary>The name of the picture; it forms the picture's stored keys and file names.</summary>
    public static string? libraryItemName;

    /// <summary>The library item whose unlock waits for a rewarded video.</summary>
    public static Home.PixelImage? itemWatchingAd;

    internal static void ResetStatics()
    {
        continuousPaint = false;
        selectedNumber = 1;
        selectedColor = default;
        colorImage = grayImage = null;
        libraryItemName = null;
        itemWatchingAd = null;
    }
}
