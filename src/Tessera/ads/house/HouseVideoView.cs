using System.Globalization;
using Tessera.UI;

namespace Tessera.Ads;

/// <summary>
/// The rewarded video on screen: a picture painting itself in <see cref="filmSeconds"/>, a count-down to
/// the reward, a progress bar and a close button. The reward comes only at the end of the film; the
/// video then closes by itself after <see cref="endCardSeconds"/>. Closing earlier (the button or
/// Escape) gives nothing.
/// </summary>
public sealed class HouseVideoView : Behaviour
{
    public Image film = null!;
    public Text caption = null!;

    /// <summary>Seconds left until the reward, or the reward's news at the end.</summary>
    public Text countDown = null!;

    /// <summary>Grows from nothing to the bar's width as the film runs.</summary>
    public RectTransform progressFill = null!;

    public float filmSeconds = 6f;
    public float endCardSeconds = 1.2f;

    /// <summary>Shown in the count-down once the film has ended.</summary>
    public const string RewardedText = "Unlocked!";

    private PaintingFilm? reel;
    private double startedAt = -1;
    private double pausedAt = -1;
    private bool rewarded;
    private Action? onStarted, onRewarded, onClosed;

    public bool IsShowing => node.ActiveSelf;

    /// <summary>The film now playing, or null.</summary>
    public PaintingFilm? Reel => reel;

    public void Present(FeaturedPicture picture, Action started, Action reward, Action closed)
    {
        reel = new PaintingFilm(picture.colorImage.Texture.Image, picture.grayImage.Texture.Image);
        film.sprite = reel.Sprite;
        caption.text = "Watch to the end to unlock " + picture.title;
        onStarted = started;
        onRewarded = reward;
        onClosed = closed;
        startedAt = -1;
        rewarded = false;
        ShowProgress(0);
        countDown.text = Seconds(filmSeconds);
        node.SetActive(true);
    }

    protected internal override void Update()
    {
        if (reel is null || pausedAt >= 0) return;
        double now = App.Clock.Time;
        if (startedAt < 0)
        {
            // The film starts with the first frame it is on screen.
            startedAt = now;
            onStarted?.Invoke();
        }
        double elapsed = now - startedAt;
        double progress = filmSeconds <= 0 ? 1 : Math.Min(1, elapsed / filmSeconds);
        reel.Seek(progress);
        ShowProgress((float)progress);
        if (!rewarded)
        {
            countDown.text = Seconds(filmSeconds - elapsed);
            if (progress >= 1)
            {
                rewarded = true;
                countDown.text = RewardedText;
                onRewarded?.Invoke();
            }
        }
        else if (elapsed >= filmSeconds + endCardSeconds)
        {
            Finish();
        }
    }

    protected internal override void LateUpdate()
    {
        if (IsShowing && App.Input.GetKeyDown(Key.Escape) && DialogManager.TakeBackPress()) Close();
    }

    // The film stands still while the game is away: a video left running in a minimised window is not watched.
    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) pausedAt = App.Clock.Time;
        else if (pausedAt >= 0)
        {
            if (startedAt >= 0) startedAt += App.Clock.Time - pausedAt;
            pausedAt = -1;
        }
    }

    /// <summary>Bound to the close button: ends the video at once, rewarded or not.</summary>
    public void Close()
    {
        if (IsShowing) Finish();
    }

    private void Finish()
    {
        node.SetActive(false);
        reel = null;
        onClosed?.Invoke();
    }

    private void ShowProgress(float share)
    {
        var track = progressFill.node.Parent?.RectTransform;
        float width = track?.Size.X ?? 0f;
        progressFill.sizeDelta = new Vector2(width * share, progressFill.sizeDelta.Y);
    }

    private static string Seconds(double left) =>
        "Reward in " + Math.Max(0, (int)Math.Ceiling(left - 1e-9)).ToString(CultureInfo.InvariantCulture);
}
