namespace Tessera.UI;

/// <summary>
/// The message strip: short messages are queued and shown one after the other, each for its own time,
/// then hidden by the animation's bool "show" and taken off one second later. The toast's node stays
/// active; the strip is its child nodes.
/// </summary>
public sealed class Toast : Behaviour
{
    /// <summary>One queued message and the seconds it stays before hiding starts.</summary>
    public sealed class AToast
    {
        public AToast(string msg, float time)
        {
            this.msg = msg;
            this.time = time;
        }

        public string msg;
        public float time;
    }

    /// <summary>Seconds from the start of hiding until the strip is taken off.</summary>
    public const float HidingTime = 1.0f;

    /// <summary>
    /// Space added to the text's width for the strip's background, in canvas units. 30 units of a phone
    /// layout would leave the text touching the edges on our 1080-unit canvas; this keeps a margin of a
    /// letter or so on each side.
    /// </summary>
    public const float BackgroundPadding = 72f;

    /// <summary>The current run's Toast, a view onto the host's services.</summary>
    public static Toast instance
    {
        get => HostServices.Current.Get<Toast>()!;
        set => HostServices.Current.Set(value);
    }

    public RectTransform backgroundTransform = null!;
    public RectTransform messageTransform = null!;

    /// <summary>True while a message is on screen or hiding.</summary>
    public bool isShowing;

    /// <summary>Called once the background fits a new message, so the strip can be put where it covers nothing.</summary>
    public Action? onFitted;

    private readonly Queue<AToast> queue = new();
    private Animator? anim;

    /// <summary>Messages waiting to be shown.</summary>
    public int QueuedCount => queue.Count;

    protected internal override void Awake()
    {
        instance = this;
        anim = GetBehaviour<Animator>();
        SetEnabled(false);
    }

    public void ShowMessage(string msg, float time)
    {
        queue.Enqueue(new AToast(msg, time));
        if (queue.Count > 0 && !isShowing) ShowOldestToast();
    }

    public void ShowOldestToast()
    {
        if (queue.Count > 0 && !isShowing) Show(queue.Dequeue());
    }

    public void Show(AToast aToast)
    {
        SetMessage(aToast.msg);
        SetEnabled(true);
        anim?.SetBool("show", true);
        Timer.Schedule(this, aToast.time, Hide);
        isShowing = true;
    }

    /// <summary>Space added above and below a message of more than one line, in canvas units.</summary>
    public const float LinePadding = 40f;

    /// <summary>Font size of messages that fit the window; a longer one (a web address) is set smaller to fit.</summary>
    private float fullFontSize = -1;

    /// <summary>Height of the background for one line, as laid out.</summary>
    private float oneLineHeight = -1;

    /// <summary>
    /// Writes the message and, in the next frame (when the text is measured), fits the background to it:
    /// its lines set smaller where the widest would run past the window's edges.
    /// </summary>
    public void SetMessage(string msg)
    {
        var text = messageTransform.GetBehaviour<Text>()!;
        if (fullFontSize < 0) fullFontSize = text.fontSize;
        if (oneLineHeight < 0) oneLineHeight = backgroundTransform.Size.Y;
        text.text = msg;
        text.fontSize = fullFontSize;
        text.wrap = false;
        messageSize ??= messageTransform.sizeDelta;
        messageTransform.sizeDelta = messageSize.Value;
        Timer.Schedule(this, 0f, () =>
        {
            float room = (node.GetBehaviourInParent<Canvas>()?.Size.X ?? float.MaxValue) - 2 * BackgroundPadding;
            if (text.preferredWidth > room) text.fontSize = fullFontSize * room / text.preferredWidth;
            float height = text.LineCount > 1 ? text.preferredHeight + LinePadding : oneLineHeight;
            backgroundTransform.SetSize(new Vector2(text.preferredWidth + BackgroundPadding, Math.Max(oneLineHeight, height)));
            onFitted?.Invoke();
        });
    }

    /// <summary>The message's own rectangle as built, before a message was wrapped.</summary>
    private Vector2? messageSize;

    /// <summary>Sets the message in lines that fit a strip <paramref name="width"/> wide and fits the background to them.</summary>
    public void WrapTo(float width)
    {
        var text = messageTransform.GetBehaviour<Text>()!;
        float lines = width - BackgroundPadding;
        text.wrap = true;
        messageTransform.SetWidth(lines);
        float height = text.LineCount > 1 ? text.preferredHeight + LinePadding : oneLineHeight;
        backgroundTransform.SetSize(new Vector2(MathF.Min(text.preferredWidth, lines) + BackgroundPadding, Math.Max(oneLineHeight, height)));
    }

    public void Hide()
    {
        anim?.SetBool("show", false);
        Timer.Schedule(this, HidingTime, CompleteHiding);
    }

    public void CompleteHiding()
    {
        SetEnabled(false);
        isShowing = false;
        ShowOldestToast();
    }

    /// <summary>Shows or takes off the strip: the active flag of every direct child.</summary>
    public void SetEnabled(bool enabled)
    {
        foreach (var child in node.Children) child.SetActive(enabled);
    }
}
