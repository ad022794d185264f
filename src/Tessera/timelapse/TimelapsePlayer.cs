using Tessera.UI;

namespace Tessera.Timelapse;

/// <summary>
/// The time-lapse view: plays a <see cref="TimelapseFrames"/> once over its duration on a picture widget,
/// shows how far it has come, and keeps its card inside the window at any size. Its node is the view's
/// canvas; it is active only while a replay is open.
/// </summary>
public sealed class TimelapsePlayer : Behaviour
{
    /// <summary>Shows the painting so far.</summary>
    public Image picture = null!;

    /// <summary>The card holding the view; scaled down where the window is too small for it.</summary>
    public RectTransform card = null!;

    /// <summary>The fill of the replay's progress bar, stretched by its anchors from the left.</summary>
    public RectTransform? progressFill;

    /// <summary>Canvas units kept free around the card.</summary>
    public float margin = 40f;

    /// <summary>Raised when the view is closed by the player.</summary>
    public Action? onClosed;

    private TimelapseFrames? frames;
    private double elapsed;

    public bool IsOpen => node.ActiveSelf && frames is not null;

    /// <summary>The replay shown, or null.</summary>
    public TimelapseFrames? Frames => frames;

    /// <summary>Seconds since the replay started.</summary>
    public double Elapsed => elapsed;

    public void Open(TimelapseFrames replay)
    {
        frames = replay;
        picture.sprite = Sprite.FromImage(replay.Canvas, "timelapse");
        node.SetActive(true);
        Restart();
    }

    /// <summary>Plays the replay again from the unpainted picture.</summary>
    public void Restart()
    {
        if (frames is null) return;
        elapsed = 0;
        frames.Rewind();
        ShowProgress();
    }

    /// <summary>Hides the view; <paramref name="byPlayer"/> tells the listener (false when the screen itself goes away).</summary>
    public void Close(bool byPlayer = true)
    {
        if (!IsOpen) return;
        node.SetActive(false);
        frames = null;
        picture.sprite = null;
        if (byPlayer) onClosed?.Invoke();
    }

    public void OnCloseClick()
    {
        Close();
        Sound.instance.PlayButton(Sound.Button.Default);
    }

    public void OnRestartClick()
    {
        Restart();
        Sound.instance.PlayButton(Sound.Button.Default);
    }

    protected internal override void Update()
    {
        if (frames is null) return;
        elapsed += App.Clock.DeltaTime;
        frames.PaintUpTo(frames.CountAt(elapsed));
        ShowProgress();
    }

    protected internal override void LateUpdate()
    {
        if (node.GetBehaviourInParent<Canvas>() is not { } canvas) return;
        var room = canvas.Size - new Vector2(2 * margin, 2 * margin);
        var size = card.sizeDelta;
        float scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        card.node.LocalScale = new Vector3(scale, scale, 1);
    }

    private void ShowProgress()
    {
        if (progressFill is null || frames is null) return;
        float share = frames.SquareCount == 0 ? 1f : frames.Painted / (float)frames.SquareCount;
        progressFill.anchorMin = Vector2.Zero;
        progressFill.anchorMax = new Vector2(share, 1);
        progressFill.sizeDelta = Vector2.Zero;
    }
}
