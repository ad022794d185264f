using Tessera.Icons;
using Tessera.Platform;

// Draws the game's icon and builds the icon files of each system from it:
//   dotnet run --project tools/Tessera.Icons -- --draw PICTURE.png PICTURE_gray.png OUT_FOLDER
//     writes tessera-SIZE.png for every size of IconArt.Sizes;
//   dotnet run --project tools/Tessera.Icons -- --ico OUT.ico --icns OUT.icns ICON.png...
if (args is ["--draw", var colorFile, var grayFile, var folder])
{
    var color = ImageCodec.Decode(File.ReadAllBytes(colorFile)).Image!;
    var gray = ImageCodec.Decode(File.ReadAllBytes(grayFile)).Image!;
    Directory.CreateDirectory(folder);
    foreach (int size in IconArt.Sizes)
        File.WriteAllBytes(Path.Combine(folder, $"tessera-{size}.png"), ImageCodec.EncodePng(IconArt.Draw(color, gray, size)));
    Console.WriteLine($"Icons drawn into {folder}");
    return 0;
}
string? ico = null, icns = null;
var images = new IconImages();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--ico" when i + 1 < args.Length: ico = args[++i]; break;
        case "--icns" when i + 1 < args.Length: icns = args[++i]; break;
        default:
            var decoded = ImageCodec.Decode(File.ReadAllBytes(args[i]));
            if (decoded.Image is not { } image)
            {
                Console.Error.WriteLine($"{args[i]}: not a picture");
                return 2;
            }
            images.Add(image);
            break;
    }
}
if (images.Sizes.Count == 0 || (ico is null && icns is null))
{
    Console.Error.WriteLine("Usage: Tessera.Icons [--ico OUT.ico] [--icns OUT.icns] ICON.png...");
    return 2;
}
if (ico is not null) File.WriteAllBytes(ico, IcoFile.Write(images));
if (icns is not null) File.WriteAllBytes(icns, IcnsFile.Write(images));
Console.WriteLine($"Icons from {string.Join(", ", images.Sizes)} px: {string.Join(", ", new[] { ico, icns }.Where(f => f is not null))}");
return 0;
