using System.Numerics;
using Tessera.Foundation;
using Tessera.Platform;
using Tessera.UI;

namespace Tessera.Home;

/// <summary>
/// The home screen's settings panel: music, sound, vibration and daily-reminder switches, the master volume, and the
/// rate, share and privacy links. It pops up over the home screen with its shade; its close control, a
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
        node.SetActive(false);
    }

    protected internal override void Update()
    {
        // A full-screen ad over the panel takes the Back key itself.
        if (App.Input.GetKeyDown(Key.Escape) && !GameUtils.IsAdShowing) Close();
    }
}
