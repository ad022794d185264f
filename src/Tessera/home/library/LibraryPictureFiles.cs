namespace Tessera.Home;

/// <summary>The list of a folder of pictures read only when shown: "pictures.json", and NAME.png beside it for each.</summary>
public static class LibraryPictureFiles
{
    public const string ListFileName = "pictures.json";

    public static List<LibraryPicture> Read(string folder)
    {
        var pictures = PictureListFile.Read(Path.Combine(folder, ListFileName));
        foreach (var p in pictures) p.file = p.name + ".png";
        return pictures;
    }
}
