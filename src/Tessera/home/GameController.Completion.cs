using Tessera.Foundation;
using Tessera.UI;

namespace Tessera.Home;

public partial class GameController
{
    /// <summary>Seconds the completion dialog takes to slide in or out.</summary>
    public const float DialogSlideTime = 0.3f;

    /// <summary>Opens the completion dialog after <paramref name="delay"/> seconds: share only, or share and replay.</summary>
    public void OnComplete(float delay, bool canReplay)
    {
        Timer.Schedule(this, delay, () =>
        {
            // The player may have left the board before the delay ran out.
            if (!canvasMain.ActiveInHierarchy) return;
            slider.node.SetActive(false);
            dialogOverlay.SetActive(true);
            completeDialog.SetActive(true);
            shareButton.SetActive(!canReplay);
            shareAndReplayGroup.SetActive(canReplay);
            completeDialog.Position = completeOutTr.Position;
            scene!.Tweens.MoveTo(completeDialog, completeInTr.Position, DialogSlideTime);
        });
        Timer.Schedule(this, DialogSlideTime, GameUtils.ShowInterstitialAd);
    }

    public void CloseCompleteDialog()
    {
        dialogOverlay.SetActive(false);
        scene!.Tweens.MoveTo(completeDialog, completeOutTr.Position, DialogSlideTime);
        Timer.Schedule(this, DialogSlideTime, () =>
        {
            // The hiding may come a frame before the slide's last step: finish the slide first.
            completeDialog.Position = completeOutTr.Position;
            completeDialog.SetActive(false);
        });
        Sound.instance.PlayButton(Sound.Button.Default);
    }

    public void ShareCompleteGame()
    {
        CloseCompleteDialog();
        StartTask(ShareScreenshot());
        Sound.instance.PlayButton(Sound.Button.Default);
    }

    /// <summary>Paints the picture again from nothing, once the dialog has slid out.</summary>
    public void ReplayGame()
    {
        CloseCompleteDialog();
        Timer.Schedule(this, DialogSlideTime, () =>
        {
            // Left for home meanwhile: the board is put away and must not be built again behind the home screen.
            if (!canvasMain.ActiveInHierarchy) return;
            board.DeleteProgress();
            board.ResetVariables();
            board.LoadBoard();
            ChangeGameMusic();
        });
    }
}
