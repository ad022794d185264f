using Tessera.Foundation;
using Tessera.Platform;
using Tessera.Timelapse;
using Tessera.UI;

namespace Tessera.Home;

public partial class GameController
{
    /// <summary>The time-lapse view; absent in layouts without one.</summary>
    public TimelapsePlayer? timelapse;

    /// <summary>Ground of the shared picture and of the time-lapse, around and under the picture.</summary>
    public Color artworkBackground = Color.white;

    /// <summary>A square of the time-lapse that is not painted yet.</summary>
    public Color timelapseUnpainted = new(0.85f, 0.85f, 0.85f, 1f);

    /// <summary>The GIF being encoded, or null.</summary>
    private Task<byte[]>? gifTask;

    /// <summary>"Watch" in the completion dialog: once it has slid out, the replay of the picture's painting.</summary>
    public void WatchCompleteGame()
    {
        if (!completeDialogOpen || timelapse is null) return;
        CloseCompleteDialog();
        int visit = boardVisit;
        Timer.Schedule(this, DialogSlideTime, () =>
        {
            if (OnSameVisit(visit)) OpenTimelapse();
        });
    }

    /// <summary>Opens the replay of the picture on the board.</summary>
    public void OpenTimelapse()
    {
        if (timelapse is null || GameState.colorImage is null) return;
        timelapse.onClosed = () => ShowCompleteDialog(cardOffersReplay);
        timelapse.Open(NewTimelapse());
    }

    /// <summary>"Save as GIF": the replay is encoded away from the frame loop, written to the Pictures folder, and the player told where.</summary>
    public void SaveTimelapseGif()
    {
        if (gifTask is not null || GameState.colorImage is null) return;
        Sound.instance.PlayButton(Sound.Button.Default);
        var frames = NewTimelapse();
        var path = Path.Combine(App.Desktop.PicturesFolder, ScreenshotShare.CopyName(GameState.libraryItemName ?? "", App.Clock.WallClock(), ".gif"));
        gifTask = Task.Run(() => TimelapseGif.Encode(frames));
        StartTask(ReportGif(path));
    }

    /// <summary>True while a GIF is being written.</summary>
    public bool IsSavingGif => gifTask is not null;

    private IEnumerator<Wait?> ReportGif(string path)
    {
        while (gifTask is { IsCompleted: false }) yield return Wait.NextFrame;
        var task = gifTask!;
        gifTask = null;
        if (task.Exception is { } e) Log.Error($"The time-lapse GIF could not be made: {e.InnerException?.Message}");
        bool saved = task.IsCompletedSuccessfully && DataFolder.WriteAtomic(path, task.Result);
        Toast.instance.ShowMessage(saved ? "Saved to " + ShortPath(path) : "The GIF could not be saved", ShareMessageTime);
    }

    private TimelapseFrames NewTimelapse()
    {
        string name = GameState.libraryItemName ?? "";
        return new TimelapseFrames(GameState.colorImage!.Texture.Image, PaintOrderRecorder.Read(name),
            artworkBackground.ToColor32(), timelapseUnpainted.ToColor32());
    }
}
