using Tessera.Foundation;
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

    /// <summary>The replay's view and its GIF.</summary>
    private readonly TimelapseCoordinator replay;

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

    /// <summary>Opens the replay of the picture on the board; closing it brings the completion dialog back as it was.</summary>
    public void OpenTimelapse() => replay.Open(() => ShowCompleteDialog(cardOffersReplay));

    /// <summary>"Save as GIF": the replay is encoded away from the frame loop, written to the Pictures folder, and the player told where.</summary>
    public void SaveTimelapseGif() => replay.SaveGif();

    /// <summary>True while a GIF is being written.</summary>
    public bool IsSavingGif => replay.IsSavingGif;
}
