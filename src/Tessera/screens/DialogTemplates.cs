using Tessera.UI;

namespace Tessera.Screens;

/// <summary>
/// The dialog manager, its templates and the shade behind the dialogs. A dialog is a canvas of its own with
/// a rounded panel in the middle that slides up and fades in when shown, and sinks and fades out when it
/// closes. Other screens build their own dialogs on <see cref="CreateFrame{T}"/> and register them in
/// <see cref="DialogManager.baseDialogs"/>.
/// </summary>
public static class DialogTemplates
{
    public const float PanelWidth = 880f;
    public const float ButtonHeight = 120f;
    public const float ShowTime = 0.3f;
    public const float HideTime = 0.22f;

    private static readonly Vector2 LowOffset = new(0, -90);

    /// <summary>Colour of the keyboard's focus ring: the ink, clear against the card and every button face.</summary>
    public static readonly Color FocusRing = Theme.ink;

    /// <summary>Builds the shade, the manager and the yes/no and OK templates.</summary>
    public static DialogManager Build(SceneLayout layout)
    {
        var scene = layout.Scene;
        BuildShade(scene);
        var manager = scene.CreateNode("DialogManager").AddBehaviour<DialogManager>(m => m.sortingOrderBase = UiKitLayout.DialogOrder);
        manager.baseDialogs[(int)DialogType.YesNo] = BuildYesNo(layout);
        manager.baseDialogs[(int)DialogType.Ok] = BuildOk(layout);
        return manager;
    }

    private static void BuildShade(Scene scene)
    {
        var canvas = Widgets.CreateCanvas(scene, "DialogShade", UiKitLayout.ShadeOrder);
        canvas.node.AddBehaviour<RectTransform>();
        var shade = Widgets.CreateStretched(canvas.node, "Overlay");
        // It stays enabled-off until a dialog opens; while on it also catches every click behind the dialogs.
        shade.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.shade;
            i.enabled = false;
        });
        shade.node.AddBehaviour<DialogPanel>();
    }

    /// <summary>The yes/no dialog: a title, a message and the answers "No" and "Yes".</summary>
    public static OptionsDialog BuildYesNo(SceneLayout layout)
    {
        var dialog = CreateFrame<OptionsDialog>(layout, "YesNoDialog", new Vector2(PanelWidth, 620));
        var panel = PanelOf(dialog);
        AddTexts(dialog, panel, 620);
        float w = 360, gap = 40, x = (PanelWidth - 2 * w - gap) / 2f;
        var no = AddButton(panel, "NoButton", new RectF(x, 56, w, ButtonHeight), "No", Theme.quietButton, dialog.OnNoClick);
        var yes = AddButton(panel, "YesButton", new RectF(x + w + gap, 56, w, ButtonHeight), "Yes", Theme.primaryButton, dialog.OnYesClick);
        dialog.noLabel = no.node.Find("Label")!.GetBehaviour<Text>();
        dialog.yesLabel = yes.node.Find("Label")!.GetBehaviour<Text>();
        AddKeys(dialog.node, panel, yes);
        return dialog;
    }

    /// <summary>The OK dialog: a title, a message and one "OK" (its answer is the yes-callback).</summary>
    public static OptionsDialog BuildOk(SceneLayout layout)
    {
        var dialog = CreateFrame<OptionsDialog>(layout, "OkDialog", new Vector2(PanelWidth, 580));
        var panel = PanelOf(dialog);
        AddTexts(dialog, panel, 580);
        float w = 420;
        var ok = AddButton(panel, "OkButton", new RectF((PanelWidth - w) / 2f, 56, w, ButtonHeight), "OK", Theme.primaryButton, dialog.OnYesClick);
        AddKeys(dialog.node, panel, ok);
        return dialog;
    }

    /// <summary>
    /// An empty dialog template under the templates holder: its own canvas, the dialog behaviour, the
    /// animator with "Idle", "show" and "hide", and a rounded panel named "Panel" of <paramref name="panelSize"/>
    /// centred on the screen, with its face drawn. Content goes under the panel.
    /// </summary>
    public static T CreateFrame<T>(SceneLayout layout, string name, Vector2 panelSize) where T : Dialog, new()
    {
        var root = layout.Scene.CreateNode(name, layout.Templates);
        root.AddBehaviour<RectTransform>();
        root.AddBehaviour<Canvas>(c => c.sortingOrder = UiKitLayout.DialogOrder);

        var centre = new Vector2(0.5f, 0.5f);
        var panel = Widgets.CreateRect(root, "Panel", centre, centre, centre, panelSize, new Vector2(0, 40));
        panel.node.AddBehaviour<CanvasGroup>();
        AddCardFace(panel.node, 0.16f);

        var hide = new AnimationClip("hide", HideTime).Fade(1, 0).Slide(Vector2.Zero, LowOffset * 0.6f).WithEase(Ease.InSine);
        var anim = root.AddBehaviour<Animator>(a =>
        {
            a.target = panel.node;
            a.AddState(Dialog.IdleState, new AnimationClip("idle", 0).Fade(1, 1).Slide(Vector2.Zero, Vector2.Zero))
             .AddState("show", new AnimationClip("show", ShowTime).Fade(0, 1).Slide(LowOffset, Vector2.Zero).WithEase(Ease.OutCubic), next: Dialog.IdleState)
             .AddState("hide", hide)
             .AddTransition(AnimatorTransition.OnTrigger(Dialog.IdleState, "show", "show"))
             .AddTransition(AnimatorTransition.OnTrigger(Dialog.IdleState, "hide", "hide"));
        });
        return root.AddBehaviour<T>(d =>
        {
            d.anim = anim;
            d.hidingAnimation = hide;
        });
    }

    /// <summary>
    /// A soft shadow and the rounded face of a card. The face catches clicks on the card, so they do not
    /// reach whatever lies behind it.
    /// </summary>
    public static void AddCardFace(Node card, float shadowAlpha)
    {
        Widgets.CreateStretched(card, "Shadow", -6, -16, -6, 2).node.AddBehaviour<Image>(i =>
        {
            i.color = new Color(0.23f, 0.2f, 0.25f, shadowAlpha);
            i.cornerRadius = Theme.cornerRadius + 14;
            i.raycastTarget = false;
        });
        Widgets.CreateStretched(card, "Face").node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surface;
            i.cornerRadius = Theme.cornerRadius + 12;
        });
    }

    /// <summary>The panel of a dialog made by <see cref="CreateFrame{T}"/>.</summary>
    public static Node PanelOf(Dialog dialog) => dialog.node.Find("Panel")!;

    private static void AddTexts(Dialog dialog, Node panel, float panelHeight)
    {
        float inset = 60;
        dialog.title = Widgets.CreateRect(panel, "Title", new RectF(inset, panelHeight - 150, PanelWidth - 2 * inset, 90)).node
            .AddBehaviour<Text>(t =>
            {
                t.fontSize = Theme.titleSize;
                t.fontStyle = FontStyle.Bold;
                t.color = Theme.ink;
                t.alignment = TextAnchor.MiddleCenter;
            });
        float top = panelHeight - 170, bottom = 56 + ButtonHeight + 30;
        dialog.message = Widgets.CreateRect(panel, "Message", new RectF(inset, bottom, PanelWidth - 2 * inset, top - bottom)).node
            .AddBehaviour<Text>(t =>
            {
                t.fontSize = Theme.bodySize;
                t.color = Theme.ink;
                t.alignment = TextAnchor.MiddleCenter;
                t.wrap = true;
            });
    }

    /// <summary>A round close control with a cross, in the top right corner of <paramref name="card"/>, <paramref name="inset"/> units in.</summary>
    public static Button AddCloseButton(Node card, float inset, Action onClick)
    {
        var corner = new Vector2(1, 1);
        var rect = Widgets.CreateRect(card, "Close", corner, corner, corner, new Vector2(96, 96), new Vector2(-inset, -inset));
        var face = rect.node.AddBehaviour<Image>(i =>
        {
            i.color = Theme.surfaceAlt;
            i.shape = ImageShape.Circle;
        });
        var button = rect.node.AddBehaviour<Button>(b => b.targetGraphic = face);
        button.onClick.AddListener(onClick);
        Widgets.CreateStretched(rect.node, "Icon", 18, 18, 18, 18).node.AddBehaviour<Image>(i =>
        {
            i.sprite = HomeScreenIcons.Cross();
            i.color = Theme.inkSoft;
            i.raycastTarget = false;
        });
        return button;
    }

    /// <summary>
    /// The keyboard for the buttons under <paramref name="panel"/>: Tab and the arrows move the focus ring,
    /// Space presses the button in it, Enter presses the first of <paramref name="confirm"/> that shows.
    /// </summary>
    public static DialogKeys AddKeys(Node root, Node panel, params Button[] confirm)
    {
        var ring = Widgets.CreateRect(panel, "FocusRing", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).node.AddBehaviour<Image>(i =>
        {
            i.color = FocusRing;
            i.raycastTarget = false;
        });
        ring.node.SetActive(false);
        return root.AddBehaviour<DialogKeys>(k =>
        {
            k.confirm = confirm;
            k.panel = panel;
            k.ring = ring;
        });
    }

    /// <summary>A pill-shaped button with a centred label.</summary>
    public static Button AddButton(Node parent, string name, RectF place, string label, ButtonStyle style, Action onClick)
    {
        var button = Widgets.CreateButton(parent, name, place, style.face, onClick, place.height / 2f);
        var text = Widgets.CreateLabel(button.node, "Label", label, Theme.bodySize + 4, style.ink);
        text.fontStyle = FontStyle.Bold;
        return button;
    }
}
