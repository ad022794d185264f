using SkiaSharp;
using Tessera.Create;
using Tessera.Home;
using Tessera.Screens;

namespace Tessera.Bench;

/// <summary>
/// A picked 12-megapixel JPEG until the create screen is ready (read, decoded upright into the game's image,
/// scaled to the frame, cropped, pixel-sized and previewed in gray, on the real create screen) against SkiaSharp
/// decoding the same file into a bitmap and nothing else.
/// </summary>
[MemoryDiagnoser]
public class PhotoLoadBench
{
    private string folder = "";
    private string path = "";
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = HeadlessHost.NewTempFolder();
        path = Path.Combine(folder, "photo.jpg");
        File.WriteAllBytes(path, SamplePhoto.Jpeg(SamplePhoto.Make(4000, 3000, seed: 9), 90));
        host = new HeadlessHost(GameScene.Builder());
        host.Step(2);
        GameController.instance.createScreen!.SetActive(true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark(Baseline = true)]
    public int SkiaDecode()
    {
        using var bitmap = SKBitmap.Decode(File.ReadAllBytes(path));
        return bitmap.Width;
    }

    [Benchmark]
    public int PickToReady()
    {
        var photo = PhotoDecoder.DecodeFile(path).Image!;
        var manager = GameController.instance.createManager;
        manager.LoadImage(photo);
        return manager.colorTexture!.Width;
    }
}
