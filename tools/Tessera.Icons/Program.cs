using Tessera.Platform;
using Tessera.Screens;

// Draws the game's icon at every size of the desktop's icon theme into OUT/hicolor/NxN/apps/ID.png.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Tessera.Icons <output folder>   (packaging/linux/icons)");
    return 1;
}
if (AppIcon.LoadPicture() is not { } picture)
{
    Console.Error.WriteLine($"The icon's picture {AppIcon.PictureName}.png is missing from {BuiltInPictures.DefaultFolder}");
    return 1;
}
foreach (int size in AppIcon.Sizes)
{
    var path = Path.Combine(args[0], "hicolor", $"{size}x{size}", "apps", App.DesktopId + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, ImageCodec.EncodePng(AppIcon.Draw(picture, size)));
    Console.WriteLine(path);
}
return 0;
