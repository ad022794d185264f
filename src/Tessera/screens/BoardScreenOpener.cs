using Tessera.Home;

namespace Tessera.Screens;

/// <summary>
/// Opens the picture file named on the command line once the scene is up, read beside the frame loop; a
/// file that cannot be opened ends the game.
/// </summary>
public sealed class BoardScreenOpener : Behaviour
{
    public string path = "";

    private static readonly TimeSpan FirstFrameWait = TimeSpan.FromMilliseconds(50);

    private FileRead? reading;

    protected internal override void Start() => StartTask(Open());

    private IEnumerator<Wait?> Open()
    {
        reading = FileRead.Start(path, GameController.MaxPictureFileBytes);
        // A picture file of the usual size is read by then and opens with the first frame.
        if (!reading.WaitBriefly(FirstFrameWait)) yield return Wait.For(reading);
        var read = reading;
        reading = null;
        if (!GameController.instance.OpenPictureFile(path, read.Bytes, read.Error)) App.Quit();
    }

    // Closing the game while the file is still being read stops the read.
    protected internal override void OnDestroy() => reading?.Cancel();
}
