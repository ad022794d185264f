namespace Tessera.Home;

public sealed partial class PixelImage
{
    /// <summary>The library picture this card shows now, for a card of the library's recycled grid.</summary>
    public LibraryPicture? boundPicture;

    /// <summary>The ribbon of the picture of the day. Optional.</summary>
    public Node? dailyBadge;

    /// <summary>
    /// Makes this card show <paramref name="picture"/>: its name, lock and pictures, or an empty card until
    /// they arrive (a catalogue picture starts its downloads here, as a new item does).
    /// </summary>
    public void Show(LibraryPicture picture, bool pictureOfTheDay)
    {
        bool samePicture = boundPicture == picture;
        boundPicture = picture;
        itemName = picture.name;
        videoToUnlock = picture.locked;
        colorImage = picture.colorImage;
        grayImage = picture.grayImage;
        dailyBadge?.SetActive(pictureOfTheDay);
        if (!samePicture)
        {
            lItem = picture.lItem;
            fromCatalogue = false;
            StopAllTasks();
        }
        if (HasPictures)
        {
            UpdateStatus();
            UpdateUI();
            return;
        }
        // Nothing to show yet: no earlier picture's thumbnail, badge or bar may stay on the card.
        image.sprite = null;
        adLocked?.SetActive(false);
        progressBar?.SetActive(false);
        completeBadge?.SetActive(false);
        UpdateSize();
        if (picture.lItem is not null && (!samePicture || !initialized)) InitItem();
        initialized = true;
    }

    /// <summary>A catalogue picture's download arrived: the library keeps it for when the card shows it again.</summary>
    private void KeepInLibrary()
    {
        if (boundPicture is not { } picture || picture.name != itemName) return;
        picture.colorImage ??= colorImage;
        picture.grayImage ??= grayImage;
    }
}
