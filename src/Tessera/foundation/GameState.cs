namespace Tessera.Foundation;

/// <summary>The picture on the board and the palette selection, shared by the home screen, the board and the palette bar.</summary>
public static class GameState
{
    // The current run's picture and selection.
    private sealed class Values
    {
        public bool continuousPaint;
        public int selectedNumber = 1;
        public Color selectedColor;
        public Sprite? colorImage;
        public Sprite? grayImage;
        public string? libraryItemName;
        public Home.PixelImage? itemWatchingAd;
    }

    private static Values State => HostServices.Current.Part<Values>();

    /// <summary>The player holds the pointer long enough that moving over tiles keeps painting.</summary>
    public static bool continuousPaint { get => State.continuousPaint; set => State.continuousPaint = value; }

    /// <summary>The palette number selected in the palette bar.</summary>
    public static int selectedNumber { get => State.selectedNumber; set => State.selectedNumber = value; }

    /// <summary>The palette colour of <see cref="selectedNumber"/>.</summary>
    public static Color selectedColor { get => State.selectedColor; set => State.selectedColor = value; }

    public static Sprite? colorImage { get => State.colorImage; set => State.colorImage = value; }
    public static Sprite? grayImage { get => State.grayImage; set => State.grayImage = value; }

    /// <summary>The name of the picture; it forms the picture's stored keys and file names.</summary>
    public static string? libraryItemName { get => State.libraryItemName; set => State.libraryItemName = value; }

    /// <summary>The library item whose unlock waits for a rewarded video.</summary>
    public static Home.PixelImage? itemWatchingAd { get => State.itemWatchingAd; set => State.itemWatchingAd = value; }
}
