using Tessera.Create;
using Tessera.Tests.Home;

namespace Tessera.Tests.Create;

/// <summary>
/// The real game on a headless host with a Pictures folder of its own: a landscape photo, a portrait photo in
/// a sub-folder, a file that is no picture, and a text file the picker leaves out.
/// </summary>
internal sealed class CreateRig : IDisposable
{
    public const string Landscape = "holiday.jpg";
    public const string Portrait = "tower.png";
    public const string Broken = "broken.jpg";
    public const string SubFolder = "Trips";

    private readonly string root;

    public CreateRig(int width = 540, int height = 960, GameSceneOptions? options = null, Action<string>? beforeBoot = null)
    {
        root = HeadlessHost.NewTempFolder();
        Pictures = Path.Combine(root, "Pictures");
        DataDir = Path.Combine(root, "data");
        Directory.CreateDirectory(Path.Combine(Pictures, SubFolder));
        LandscapePhoto = SamplePhoto.Make(800, 600, seed: 7);
        File.WriteAllBytes(Path.Combine(Pictures, Landscape), SamplePhoto.Jpeg(LandscapePhoto, 95));
        PortraitPhoto = SamplePhoto.Make(300, 450, seed: 11);
        File.WriteAllBytes(Path.Combine(Pictures, SubFolder, Portrait), ImageCodec.EncodePng(PortraitPhoto));
        File.WriteAllBytes(Path.Combine(Pictures, Broken), new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3, 4, 5 });
        File.WriteAllText(Path.Combine(Pictures, "notes.txt"), "not a picture");
        Directory.CreateDirectory(DataDir);
        beforeBoot?.Invoke(DataDir);

        Desktop = new RecordingDesktopServices { PicturesFolder = Pictures };
        Host = new HeadlessHost(new HostOptions
        {
            // No house ad fills by default: an interstitial that loads while the picture opens would take the keys.
            Scenes = new[] { GameScene.Builder(options ?? new GameSceneOptions { Configure = c => c.adFillRate = 0 }) },
            DataDir = DataDir,
            ScreenWidth = width,
            ScreenHeight = height,
            Desktop = Desktop,
        });
        Host.Step(2);
        Rig = new GameRigView(Host);
    }

    public string Pictures { get; }
    public string DataDir { get; }
    public RgbaImage LandscapePhoto { get; }
    public RgbaImage PortraitPhoto { get; }
    public RecordingDesktopServices Desktop { get; }
    public HeadlessHost Host { get; }
    public GameRigView Rig { get; }

    public GameController Controller => GameController.instance;
    public CreateManager Manager => Controller.createManager;
    public PhotoPicker Picker => Controller.photoPicker!;

    public string PathOf(string file) => Path.Combine(Pictures, file);

    public void Tap(Node widget) => Host.Tap(Host.ScreenPointOf(widget));

    /// <summary>The create tab's new-picture button.</summary>
    public Node NewPictureButton => Controller.createGridLayout.node.GetChild(0);

    /// <summary>Names of the created pictures listed under the create tab, in order.</summary>
    public List<string> Listed => GameRig.Items(Controller.createGridLayout).Select(i => i.itemName).ToList();

    public PickerCell Cell(string name) => Picker.Cells.Single(c => Path.GetFileName(c.path) == name);

    /// <summary>Opens the create tab and clicks the new-picture button; the picker (or the scripted dialog) answers.</summary>
    public void ClickNewPicture()
    {
        if (Controller.CurrentTab != GameController.CreateTab) Tap(Controller.footerbuttons[GameController.CreateTab].node);
        Tap(NewPictureButton);
        Host.Step();
    }

    /// <summary>Runs frames (and real time, for the decoding thread) until the photo has loaded or failed.</summary>
    public void WaitForPhoto()
    {
        Assert.True(Host.RunUntilReal(() => !Controller.IsLoadingPhoto, TimeSpan.FromSeconds(20)), "the photo did not finish loading");
        Host.Step(2);
    }

    /// <summary>The toast's text while it shows, else null.</summary>
    public static string? ToastText()
    {
        var message = Toast.instance.messageTransform.node;
        return message.ActiveInHierarchy ? message.GetBehaviour<Text>()!.text : null;
    }

    /// <summary>A screen point of the frame: <paramref name="u"/>, <paramref name="v"/> in 0..1 of its side.</summary>
    public Vector2 FramePoint(float u, float v)
    {
        var frame = Manager.image.node.Parent!;
        var canvas = frame.GetBehaviourInParent<Canvas>()!;
        var r = frame.RectTransform!.WorldRect;
        return canvas.CanvasToScreen(new Vector2(r.x + u * r.width, r.y + v * r.height));
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>The few board moves of <see cref="GameRig"/> on this rig's host.</summary>
    internal sealed class GameRigView(HeadlessHost host)
    {
        public bool OnBoard => GameController.instance.canvasMain.ActiveInHierarchy && !Tessera.Board.PixelBoard.instance.IsLoading;

        public void Back()
        {
            host.Key(Key.Escape);
            host.Step();
        }
    }
}
