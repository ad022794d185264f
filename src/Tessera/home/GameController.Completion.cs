using Tessera.Foundation;
using Tessera.Timelapse;
using Tessera.UI;

namespace Tessera.Home;

public partial class GameController
{
    /// <summary>Seconds the completion dialog takes to slide in or out.</summary>
    public const float DialogSlideTime = 0.3f;

    /// <summary>The completion dialog is shown and not yet closing.</summary>
    private bool completeDialogOpen;

    /// <summary>Whether the card last shown offered painting again: it comes back the same after the time-lapse.</summary>
    private bool cardOffersReplay;

    /// <summary>The burst that greets a picture just finished.</summary>
    public Confetti? celebration;

    /// <summary>Bumped when a completion is taken back: a dialog scheduled before that never shows.</summary>
    private int completion;

    /// <summary>A finish asks for its interstitial when the player leaves the board, never over the picture.</summary>
    private bool interstitialOnLeave;

    /// <summary>True while a finished picture or its card is on screen: the finish belongs to the player, no interstitial covers it.</summary>
    public bool FinishOnScreen => canvasMain.ActiveInHierarchy && (completeDialogOpen || board.isGameComplete);

    private bool OnSameVisit(int visit) => visit == boardVisit && canvasMain.ActiveInHierarchy;

    /// <summary>Opens the completion dialog after <paramref name="delay"/> seconds: share only, or share and replay.</summary>
    public void OnComplete(float delay, bool canReplay)
    {
        // The last paints of a finished picture reach the store with its status.
        PaintOrderRecorder.Flush();
        if (!canReplay && GameState.libraryItemName is { } finished) PictureOfTheDay.MarkDone(App.Clock.WallClock(), finished);
        int visit = boardVisit, scheduledFor = completion;
        Timer.Schedule(this, delay, () =>
        {
            // The player may have left the board, or undone the last stroke, before the delay ran out.
            if (OnSameVisit(visit) && scheduledFor == completion) ShowCompleteDialog(canReplay, greet: !canReplay);
        });
        interstitialOnLeave = true;
    }

    /// <summary>An interstitial asked for over a finish comes when the player leaves the board instead.</summary>
    public void AskForInterstitialOnLeave() => interstitialOnLeave = true;

    /// <summary>On leaving the board: the interstitial a finish asked for, if its period allows one.</summary>
    private void AskForInterstitialOfFinish()
    {
        if (!interstitialOnLeave) return;
        interstitialOnLeave = false;
        GameUtils.ShowInterstitialAd();
    }

    /// <summary>
    /// Slides the dialog in: watch and share, or paint again, watch and share. <paramref name="greet"/>: the picture
    /// was finished just now (not opened finished, nor back from its time-lapse), and confetti greets it.
    /// </summary>
    private void ShowCompleteDialog(bool canReplay, bool greet = false)
    {
        completeDialogOpen = true;
        cardOffersReplay = canReplay;
        if (greet) celebration?.Burst(board.colors);
        slider.node.SetActive(false);
        dialogOverlay.SetActive(true);
        completeDialog.SetActive(true);
        shareButton.SetActive(!canReplay);
        shareAndReplayGroup.SetActive(canReplay);
        scene!.Tweens.KillAll(completeDialog);
        completeDialog.Position = completeOutTr.Position;
        scene.Tweens.MoveTo(completeDialog, completeInTr.Position, DialogSlideTime);
    }

    /// <summary>The finished picture is unfinished again: the dialog slides out, or never shows if it is still to come.</summary>
    public void TakeBackCompletion()
    {
        completion++;
        // Nor does an ad follow a picture the player has taken the last stroke of back.
        interstitialOnLeave = false;
        CloseCompleteDialog();
    }

    /// <summary>Slides the dialog out. Its buttons stay under the pointer while it slides: clicks then do nothing.</summary>
    public void CloseCompleteDialog()
    {
        if (!completeDialogOpen) return;
        completeDialogOpen = false;
        int visit = boardVisit;
        dialogOverlay.SetActive(false);
        // Closed while still sliding in (an undo right after the last square): the slide out alone moves it.
        scene!.Tweens.KillAll(completeDialog);
        scene.Tweens.MoveTo(completeDialog, completeOutTr.Position, DialogSlideTime);
        Timer.Schedule(this, DialogSlideTime, () =>
        {
            // Left for home and back on the board meanwhile: that visit's dialog is not this one's to hide.
            if (visit != boardVisit) return;
            // The hiding may come a frame before the slide's last step: finish the slide first.
            completeDialog.Position = completeOutTr.Position;
            completeDialog.SetActive(false);
        });
        Sound.instance.PlayButton(Sound.Button.Default);
    }

    public void ShareCompleteGame()
    {
        if (!completeDialogOpen) return;
        CloseCompleteDialog();
        StartTask(ShareActions.ShareScreenshot(DialogSlideTime, artworkBackground));
        Sound.instance.PlayButton(Sound.Button.Default);
    }

    public const string ReplayQuestion = "Paint this picture again?";
    public const string ReplayWarning = "Your finished picture and its time-lapse will be cleared.";
    public const string ReplayAnswer = "Paint again";
    public const string CancelAnswer = "Cancel";

    /// <summary>Asks before a finished picture is wiped: Cancel leaves it and its card as they are.</summary>
    public void ReplayGame()
    {
        if (!completeDialogOpen || DialogManager.instance is not { } dialogs) return;
        Sound.instance.PlayButton(Sound.Button.Default);
        dialogs.ShowYesNoDialog(ReplayQuestion, ReplayWarning, PaintAgain, null, DialogShow.DONT_SHOW_IF_OTHERS_SHOWING, withAd: false,
            yesLabel: ReplayAnswer, noLabel: CancelAnswer);
    }

    /// <summary>Paints the picture again from nothing, once the dialog has slid out.</summary>
    private void PaintAgain()
    {
        if (!completeDialogOpen) return;
        CloseCompleteDialog();
        int visit = boardVisit;
        Timer.Schedule(this, DialogSlideTime, () =>
        {
            // Left for home meanwhile (and maybe opened another picture): that board must not be wiped.
            if (!OnSameVisit(visit)) return;
            board.DeleteProgress();
            PaintOrderRecorder.Reset(GameState.libraryItemName ?? "");
            board.ResetVariables();
            board.LoadBoard();
            ChangeGameMusic();
        });
    }
}
