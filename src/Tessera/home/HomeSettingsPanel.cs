using Tessera.Foundation;
using Tessera.UI;

namespace Tessera.Home;

/// <summary>
/// The home screen's settings panel: music, sound, vibration and daily-reminder switches, the master volume, and the
/// rate, share, about and privacy links, and the About page that turns the card over. It pops up over the home screen with its shade; its close control, a
/// click on the shade or the Back key puts it away.
/// </summary>
public sealed class HomeSettingsPanel : Behaviour
{
    public const float PopTime = 0.18f;

    /// <summary>The panel's card, which pops up from a little smaller.</summary>
    public Node card = null!;

    /// <summary>"Rate Tessera", shown only when the configuration names a page to rate the game on.</summary>
    public Node? rateButton;

    /// <summary>The share button beside it, which moves to <see cref="shareAlonePosition"/> when it stands alone.</summary>
    public RectTransform? shareButton;

    public Vector2 sharePosition, shareAlonePosition;

    /// <summary>The About page: a face over the whole card, shown by <see cref="ShowAbout"/>. Optional.</summary>
    public Node? aboutPage;

    /// <summary>The About page's body, filled with <see cref="GameController.AboutText"/> when it shows.</summary>
    public Text? aboutText;

    public bool AboutShows => aboutPage is { ActiveSelf: true };

    public bool IsOpen => node.ActiveSelf;

    protected internal override void Awake() => node.SetActive(false);

    public void Open()
    {
        if (IsOpen) return;
        bool rate = GameConfig.instance.rateUrl.Length > 0;
        rateButton?.SetActive(rate);
        if (shareButton is not null) shareButton.anchoredPosition = rate ? sharePosition : shareAlonePosition;
        node.SetActive(true);
        card.LocalScale = new Vector3(0.92f, 0.92f, 1);
        scene!.Tweens.ScaleTo(card, Vector3.One, PopTime, Ease.OutBack);
    }

    public void Close()
    {
        if (!IsOpen) return;
        Sound.instance.PlayButton(Sound.Button.Default);
        aboutPage?.SetActive(false);
        node.SetActive(false);
    }

    /// <summary>Turns the card to the About page: who made the pictures, and their licence.</summary>
    public void ShowAbout()
    {
        if (aboutPage is null) return;
        if (!IsOpen) Open();
        if (aboutText is not null) aboutText.text = GameController.instance.AboutText;
        aboutPage.SetActive(true);
        Sound.instance.PlayButton(Sound.Button.Default);
    }

    /// <summary>Back from the About page to the settings.</summary>
    public void HideAbout()
    {
        if (!AboutShows) return;
        Sound.instance.PlayButton(Sound.Button.Default);
        aboutPage!.SetActive(false);
    }

    protected internal override void Update()
    {
        // A full-screen ad or a dialog over the panel takes the Back key itself, also one that closed itself
        // on it earlier in this frame. Over the About page, Back returns to the settings.
        if (!App.Input.GetKeyDown(Key.Escape) || GameUtils.IsAdShowing || dialogSeenFrame >= App.Clock.FrameCount - 1) return;
        if (AboutShows) HideAbout();
        else Close();
    }

    /// <summary>Last frame that ended with a dialog over the panel.</summary>
    private long dialogSeenFrame = -1;

    protected internal override void LateUpdate()
    {
        if (DialogManager.instance?.IsDialogShowing() == true) dialogSeenFrame = App.Clock.FrameCount;
    }
}
