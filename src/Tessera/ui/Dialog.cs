using Tessera.Foundation;

namespace Tessera.UI;

/// <summary>
/// A modal dialog on the root node of a dialog template's copy. It opens with the animation trigger "show"
/// from the state "Idle", closes with "hide" and destroys itself when the closing clip has played. The Back
/// key closes it, and showing it asks for an interstitial 0.1 s later.
/// </summary>
public class Dialog : Behaviour
{
    /// <summary>Name of the resting state in which the dialog can open or play its closing animation.</summary>
    public const string IdleState = "Idle";

    /// <summary>Seconds after showing at which the interstitial is asked for.</summary>
    public const float AdDelay = 0.1f;

    /// <summary>The dialog's animator; the one on the same node when left empty.</summary>
    public Animator? anim;

    /// <summary>The closing clip; only its length is used, as the delay before the dialog is destroyed.</summary>
    public AnimationClip? hidingAnimation;

    public Text? title;
    public Text? message;

    public Action<Dialog>? onDialogOpened;
    public Action<Dialog>? onDialogClosed;

    /// <summary>Raised after the dialog's node was destroyed.</summary>
    public Action? onDialogCompleteClosed;

    /// <summary>The kind, written by the manager into the template before each copy.</summary>
    public DialogType dialogType;

    public bool enableAd = true;
    public bool enableEscape = true;

    private AnimatorStateInfo info;
    private bool isShowing;
    private bool openTraced, openingSeen;

    protected internal override void Awake() => anim ??= GetBehaviour<Animator>();

    protected internal override void Start() => onDialogCompleteClosed += OnDialogCompleteClosed;

    protected internal override void Update()
    {
        // Traced once the opening has played, when the dialog's buttons stand where they stay.
        if (isShowing && !openTraced && Log.MinimumLevel <= LogLevel.Debug)
        {
            bool idle = anim is null || IsIdle();
            if (!idle) openingSeen = true;
            else if (openingSeen || anim is null)
            {
                openTraced = true;
                Log.Debug($"Dialog {node.name} open");
            }
        }
        // Only the top dialog answers: one shown over another (or shown again in this frame when the top
        // one closed) must not close with the same press and leave a destroyed dialog on the manager's stack.
        // A full-screen ad over the dialog takes the Back key itself.
        if (enableEscape && App.Input.GetKeyDown(Key.Escape) && !GameUtils.IsAdShowing && IsTopDialog() && DialogManager.TakeBackPress()) Close();
    }

    /// <summary>Activates the dialog and, from the resting state, plays its opening and tells the listeners.</summary>
    public virtual void Show()
    {
        node.SetActive(true);
        if (anim is not null && IsIdle())
        {
            isShowing = true;
            openTraced = openingSeen = false;
            anim.SetTrigger("show");
            onDialogOpened?.Invoke(this);
        }
        if (enableAd) Timer.Schedule(this, AdDelay, GameUtils.ShowInterstitialAd);
    }

    /// <summary>Plays the closing (or closes at once) and tells the listeners; nothing unless showing.</summary>
    public virtual void Close()
    {
        if (!isShowing) return;
        isShowing = false;
        if (anim is not null && IsIdle() && hidingAnimation is not null)
        {
            anim.SetTrigger("hide");
            Timer.Schedule(this, hidingAnimation.length, DoClose);
        }
        else
        {
            DoClose();
        }
        onDialogClosed?.Invoke(this);
    }

    /// <summary>Deactivates the dialog without animation or notification (it stays on the manager's stack).</summary>
    public void Hide()
    {
        node.SetActive(false);
        isShowing = false;
    }

    public bool IsShowing() => isShowing;

    private bool IsTopDialog() => DialogManager.instance is not { current: { } top } || top == this;

    public bool IsIdle()
    {
        info = anim!.GetCurrentAnimatorStateInfo(0);
        return info.IsName(IdleState);
    }

    public void DoClose()
    {
        node.Destroy();
        onDialogCompleteClosed?.Invoke();
    }

    protected virtual void OnDialogCompleteClosed() => onDialogCompleteClosed -= OnDialogCompleteClosed;

    /// <summary>The default button sound, for the dialog's buttons.</summary>
    public void PlayButton() => Sound.instance.PlayButton(Sound.Button.Default);
}
