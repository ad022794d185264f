using Tessera.Board;
using Tessera.Foundation;
using Tessera.Platform;
using Tessera.UI;

namespace Tessera.Home;

/// <summary>
/// The controller of the home screen and the board screen: it switches between them. This part holds
/// what the board needs; the home screen's own parts extend the class.
/// </summary>
public partial class GameController : Behaviour
{
    public static GameController instance = null!;

    public PixelBoard board = null!;

    /// <summary>The board's zoom slider.</summary>
    public Slider slider = null!;

    /// <summary>The home screen's canvas, once there is one.</summary>
    public Node? canvasHome;

    /// <summary>The board screen's canvas.</summary>
    public Node canvasMain = null!;

    /// <summary>The board screen's world objects, the board among them.</summary>
    public Node mainScreenObjects = null!;

    /// <summary>Set when the game was started on one picture: leaving the board then ends the game.</summary>
    public bool quitOnLeave;

    protected internal override void Awake() => instance = this;

    /// <summary>Shows the board screen for the picture in the shared state, in the next frame.</summary>
    public void GotoMainScreen()
    {
        Timer.Schedule(this, 0f, () =>
        {
            canvasHome?.SetActive(false);
            canvasMain.SetActive(true);
            mainScreenObjects.SetActive(true);
            GameUtils.ShowBannerAd();
        });
    }

    /// <summary>Leaves the board: saves it, hides the board screen and releases the board's tiles.</summary>
    public void OnMainBackClick()
    {
        GameUtils.CloseBannerAd();
        Sound.instance.PlayButton(Sound.Button.Default);
        board.StopLoadingBanner();
        board.SaveProgress();
        canvasHome?.SetActive(true);
        canvasMain.SetActive(false);
        mainScreenObjects.SetActive(false);
        board.ResetVariables();
        if (quitOnLeave) App.Quit();
    }

    /// <summary>Opens the completion dialog after <paramref name="delay"/> seconds; the dialog arrives with the home screen.</summary>
    public void OnComplete(float delay, bool canReplay) { }
}
