namespace Tessera.Create;

/// <summary>One entry of the photo picker: a folder or a picture file, with its name and, for files, a thumbnail.</summary>
public sealed class PickerCell : Behaviour
{
    /// <summary>Shows the thumbnail, or the folder or picture icon until one arrives.</summary>
    public Image thumbnail = null!;

    public Text label = null!;

    /// <summary>The folder symbol, shown for folders.</summary>
    public Sprite? folderIcon;

    /// <summary>The picture symbol, shown for files until their thumbnail arrives (or when they give none).</summary>
    public Sprite? pictureIcon;

    public Color iconColor = Color.white;

    public string path = "";
    public bool isFolder;
    public PhotoPicker picker = null!;

    /// <summary>Shows the entry for <paramref name="entryPath"/>.</summary>
    public void Show(PhotoPicker owner, string entryPath, bool folder)
    {
        picker = owner;
        path = entryPath;
        isFolder = folder;
        label.text = Shorten(Path.GetFileName(entryPath.TrimEnd(Path.DirectorySeparatorChar)));
        thumbnail.sprite = folder ? folderIcon : pictureIcon;
        thumbnail.color = iconColor;
        thumbnail.preserveAspect = true;
    }

    /// <summary>Puts the finished thumbnail in place of the icon.</summary>
    public void SetThumbnail(RgbaImage image)
    {
        thumbnail.sprite = Sprite.FromImage(image, Path.GetFileName(path));
        thumbnail.color = Color.white;
    }

    /// <summary>Long names keep their start and end, so "IMG_20240612_1830.jpg" stays recognisable.</summary>
    public static string Shorten(string name, int max = 18)
    {
        if (name.Length <= max) return name;
        int tail = max / 3;
        return name[..(max - tail - 1)] + "…" + name[^tail..];
    }

    public void OnClick()
    {
        if (isFolder) picker.OpenFolder(path);
        else picker.Pick(path);
    }
}
