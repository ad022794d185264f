using Tessera.Foundation;
using Tessera.Timelapse;
using Tessera.UI;

namespace Tessera.Home;

/// <summary>
/// The replay of how the picture on the board was painted: shown in the time-lapse view, or encoded as a GIF
/// away from the frame loop and written to the Pictures folder, the player told where.
/// </summary>
public sealed class TimelapseCoordinator(GameController owner)
{
    /// <summary>The GIF being encoded, or null.</summary>
    private Task<byte[]>? gifTask;

    /// <summary>True while a GIF is being written.</summary>
    public bool IsSavingGif => gifTask is not null;

    /// <summary>Opens the replay of the picture on the board; <paramref name="onClosed"/> runs when the player closes it.</summary>
    public void Open(Action onClosed)
    {
        if (owner.timelapse is not { } view || GameState.colorImage is null) return;
        view.onClosed = onClosed;
        view.Open(NewFrames());
    }

    /// <summary>Starts writing the replay as a GIF; nothing while one is being written.</summary>
    public void SaveGif()
    {
        if (gifTask is not null || GameState.colorImage is null) return;
        Sound.instance.PlayButton(Sound.Button.Default);
        var frames = NewFrames();
        var path = Path.Combine(App.Desktop.PicturesFolder, ScreenshotShare.CopyName(GameState.libraryItemName ?? "", App.Clock.WallClock(), ".gif"));
        gifTask = Task.Run(() => TimelapseGif.Encode(frames));
        owner.StartTask(ReportGif(path));
    }

    private IEnumerator<Wait?> ReportGif(string path)
    {
        while (gifTask is { IsCompleted: false }) yield return Wait.NextFrame;
        var task = gifTask!;
        gifTask = null;
        if (task.Exception is { } e) Log.Error($"The time-lapse GIF could not be made: {e.InnerException?.Message}");
        bool saved = task.IsCompletedSuccessfully && DataFolder.WriteAtomic(path, task.Result);
        Toast.instance.ShowMessage(saved ? "Saved to " + ShareActions.ShortPath(path) : "The GIF could not be saved", ShareActions.MessageTime);
    }

    private TimelapseFrames NewFrames()
    {
        string name = GameState.libraryItemName ?? "";
        return new TimelapseFrames(GameState.colorImage!.Texture.Image, PaintOrderRecorder.Read(name),
            owner.artworkBackground.ToColor32(), owner.timelapseUnpainted.ToColor32());
    }
}
