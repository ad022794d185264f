namespace Tessera.UI;

/// <summary>
/// Opens dialogs from templates (one per <see cref="DialogType"/>), keeps the open ones on a stack, shows
/// the one below again when the top one closes, and tells listeners when the first opens and the last closes.
/// </summary>
public sealed class DialogManager : Behaviour
{
    /// <summary>The current run's DialogManager, a view onto the host's services.</summary>
    public static DialogManager instance
    {
        get => HostServices.Current.Get<DialogManager>()!;
        set => HostServices.Current.Set(value);
    }

    /// <summary>The dialog on top, or null.</summary>
    public Dialog? current;

    /// <summary>Templates by <see cref="DialogType"/> value.</summary>
    public Dialog?[] baseDialogs = new Dialog?[8];

    /// <summary>Raised after every show.</summary>
    public Action? onDialogsOpened;

    /// <summary>Raised when a close leaves no dialog open.</summary>
    public Action? onDialogsClosed;

    /// <summary>Canvas order of the first dialog; each dialog pushed over it draws one higher.</summary>
    public int sortingOrderBase = 110;

    private readonly Stack<Dialog> dialogs = new();

    /// <summary>Frame whose Back press has closed a dialog already.</summary>
    private sealed class BackPress
    {
        public long frame = -1;
    }

    // The frame of the current run whose back press was taken.
    private static BackPress backPress => HostServices.Current.Part<BackPress>();

    /// <summary>The open dialogs, top first.</summary>
    public IReadOnlyCollection<Dialog> Dialogs => dialogs;

    protected internal override void Awake() => instance = this;

    public void ShowDialog(int type) => ShowDialog(GetDialog((DialogType)type), DialogShow.DONT_SHOW_IF_OTHERS_SHOWING);

    public void ShowDialog(DialogType type, DialogShow option) => ShowDialog(GetDialog(type), option);

    public void ShowDialog(Dialog dialog, DialogShow option)
    {
        if (current is not null)
        {
            switch (option)
            {
                case DialogShow.STACK:
                    current.Hide();
                    break;
                case DialogShow.REPLACE_CURRENT:
                    current.Close();
                    break;
                case DialogShow.DONT_SHOW_IF_OTHERS_SHOWING:
                    dialog.node.DestroyImmediate();
                    return;
            }
        }
        current = dialog;
        if (option != DialogShow.SHOW_PREVIOUS)
        {
            dialog.onDialogOpened += OnOneDialogOpened;
            dialog.onDialogClosed += OnOneDialogClosed;
            dialogs.Push(dialog);
            // Equal canvas orders would draw in no defined order; the newest dialog goes on top.
            if (dialog.GetBehaviour<Canvas>() is { } canvas) canvas.sortingOrder = sortingOrderBase + dialogs.Count;
        }
        dialog.Show();
        onDialogsOpened?.Invoke();
    }

    /// <summary>A new copy of the template of <paramref name="type"/>, shown or not. Its own canvas places it.</summary>
    public Dialog GetDialog(DialogType type)
    {
        var template = baseDialogs[(int)type] ?? throw new InvalidOperationException($"No dialog template for {type}.");
        template.dialogType = type;
        return Node.Clone(template, null);
    }

    /// <summary>
    /// Opens a copy of the yes/no template with the texts and answers given; <paramref name="withAd"/> false keeps
    /// the interstitial a dialog may bring from covering this question. <paramref name="yesLabel"/> and
    /// <paramref name="noLabel"/> name the answers where "Yes" and "No" would not say what they do.
    /// </summary>
    public void ShowYesNoDialog(string title, string content, Action? onYesListener, Action? onNoListenter, DialogShow option, bool withAd = true,
        string? yesLabel = null, string? noLabel = null)
    {
        var dialog = (OptionsDialog)GetDialog(DialogType.YesNo);
        dialog.enableAd = withAd;
        if (dialog.title is not null) dialog.title.text = title;
        if (dialog.message is not null) dialog.message.text = content;
        if (yesLabel is not null && dialog.yesLabel is not null) dialog.yesLabel.text = yesLabel;
        if (noLabel is not null && dialog.noLabel is not null) dialog.noLabel.text = noLabel;
        dialog.onYesClick = onYesListener;
        dialog.onNoClick = onNoListenter;
        ShowDialog(dialog, option);
    }

    /// <summary>Opens a copy of the OK template; <paramref name="onOk"/> runs when it is confirmed.</summary>
    public void ShowOkDialog(string title, string content, Action? onOk, DialogShow option)
    {
        var dialog = GetDialog(DialogType.Ok);
        if (dialog.title is not null) dialog.title.text = title;
        if (dialog.message is not null) dialog.message.text = content;
        if (dialog is OptionsDialog options) options.onYesClick = onOk;
        ShowDialog(dialog, option);
    }

    /// <summary>True for the first dialog that asks in a frame: one Back press closes one dialog.</summary>
    internal static bool TakeBackPress()
    {
        long frame = App.Clock.FrameCount;
        var taken = backPress;
        if (taken.frame == frame) return false;
        taken.frame = frame;
        return true;
    }

    public void CloseCurrentDialog() => current?.Close();

    public void CloseDialog(DialogType type)
    {
        if (current is not null && current.dialogType == type) current.Close();
    }

    public bool IsDialogShowing() => current is not null;

    public bool IsDialogShowing(DialogType type) => current is not null && current.dialogType == type;

    public void OnOneDialogOpened(Dialog dialog) { }

    public void OnOneDialogClosed(Dialog dialog)
    {
        if (dialog != current) return;
        current = null;
        dialogs.Pop();
        if (onDialogsClosed is not null && dialogs.Count == 0) onDialogsClosed();
        if (dialogs.Count > 0) ShowDialog(dialogs.Peek(), DialogShow.SHOW_PREVIOUS);
    }
}
