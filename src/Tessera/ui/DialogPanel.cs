namespace Tessera.UI;

/// <summary>Switches the shade behind the dialogs on with the first open dialog and off with the last close.</summary>
public sealed class DialogPanel : Behaviour
{
    private Image overlay = null!;
    private DialogManager? manager;

    /// <summary>The shade image (the one on this node).</summary>
    public Image Overlay => overlay;

    protected internal override void Awake() => overlay = GetBehaviour<Image>()!;

    protected internal override void Start()
    {
        manager = DialogManager.instance;
        manager.onDialogsOpened += OnDialogOpened;
        manager.onDialogsClosed += OnDialogClosed;
    }

    protected internal override void OnEnable()
    {
        if (scene is { } s) s.SceneLoaded += OnLevelFinishedLoading;
    }

    protected internal override void OnDisable()
    {
        if (scene is { } s) s.SceneLoaded -= OnLevelFinishedLoading;
    }

    protected internal override void OnDestroy()
    {
        if (manager is null) return;
        manager.onDialogsOpened -= OnDialogOpened;
        manager.onDialogsClosed -= OnDialogClosed;
    }

    public void OnDialogOpened() => overlay.enabled = true;

    public void OnDialogClosed() => overlay.enabled = false;

    private void OnLevelFinishedLoading(Scene loaded) => overlay.enabled = false;
}
