using Tessera.Icons;
using Tessera.Platform;
using Tessera.Screens;

// Draws the game's icon at every size of the desktop's icon theme into OUT/hicolor/NxN/apps/ID.png, and the icon
// files of Windows (.ico, built into Tessera.exe) and macOS (.icns, in the app bundle) when asked for them.
//   Tessera.Icons <output folder> [--ico FILE.ico] [--icns FILE.icns]
string? folder = null, ico = null, icns = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--ico" when i + 1 < args.Length: ico = args[++i]; break;
        case "--icns" when i + 1 < args.Length: icns = args[++i]; break;
        default: folder ??= args[i]; break;
    }
}
if (folder is null)
{
    Console.Error.WriteLine("usage: Tessera.Icons <output folder> [--ico FILE.ico] [--icns FILE.icns]   (packaging/linux/icons)");
    return 1;
}
if (AppIcon.LoadPicture() is not { } picture)
{
    Console.Error.WriteLine($"The icon's picture {AppIcon.PictureName}.png is missing from {BuiltInPictures.DefaultFolder}");
    return 1;
}
foreach (int size in AppIcon.Sizes)
{
    var path = Path.Combine(folder, "hicolor", $"{size}x{size}", "apps", App.DesktopId + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, ImageCodec.EncodePng(AppIcon.Draw(picture, size)));
    Console.WriteLine(path);
}
byte[] Png(int size) => ImageCodec.EncodePng(AppIcon.Draw(picture, size));
if (ico is not null)
{
    File.WriteAllBytes(ico, IcoFile.Write(Png));
    Console.WriteLine(ico);
}
if (icns is not null)
{
    File.WriteAllBytes(icns, IcnsFile.Write(Png));
    Console.WriteLine(icns);
}
return 0;
