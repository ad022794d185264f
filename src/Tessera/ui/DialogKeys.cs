using Tessera.Foundation;

namespace Tessera.UI;

/// <summary>
/// The keyboard in a dialog or panel: Tab (Shift+Tab back) and the arrow keys move a focus ring over its
/// buttons in their order, Space presses the button in the ring, Enter presses the first of <see cref="confirm"/> that shows.
/// Escape is the dialog's own (it cancels). Only the dialog opened last answers, and none while a
/// full-screen ad covers it.
/// </summary>
public sealed class DialogKeys : Behaviour
{
    /// <summary>The answers Enter gives, the first that can be pressed counting; the ring starts there (else on the first button).</summary>
    public Button[] confirm = Array.Empty<Button>();

    /// <summary>Where the buttons are: every button under it, in tree order, takes the focus in turn.</summary>
    public Node panel = null!;

    /// <summary>The ring drawn round the focused button; it moves just behind that button.</summary>
    public Image ring = null!;

    /// <summary>Canvas units between a button's edge and its ring.</summary>
    public float ringGap = 10f;

    private sealed class OpenDialogs
    {
        public readonly List<DialogKeys> list = new();
    }

    /// <summary>The current run's dialogs with keys, in the order they were opened; the last one answers.</summary>
    private static List<DialogKeys> open => HostServices.Current.Part<OpenDialogs>().list;

    private readonly List<Button> buttons = new();
    private Button? focused;

    /// <summary>The button in the focus ring, or null.</summary>
    public Button? Focused => focused;

    protected internal override void OnEnable()
    {
        open.Remove(this);
        open.Add(this);
        focused = null;
    }

    protected internal override void OnDisable()
    {
        open.Remove(this);
        ring.node.SetActive(false);
    }

    protected internal override void Update()
    {
        bool answering = open.Count > 0 && open[^1] == this && !GameUtils.IsAdShowing;
        CollectButtons();
        if (!answering || buttons.Count == 0)
        {
            ring.node.SetActive(false);
            return;
        }
        var input = App.Input;
        int at = focused is null ? -1 : buttons.IndexOf(focused);
        var answer = Confirm();
        if (at < 0) at = answer is null ? 0 : buttons.IndexOf(answer);
        bool back = (input.GetKeyDown(Key.Tab) && input.GetKey(Key.Shift)) || input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Up);
        bool forward = (input.GetKeyDown(Key.Tab) && !input.GetKey(Key.Shift)) || input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Down);
        if (back) at = (at + buttons.Count - 1) % buttons.Count;
        if (forward) at = (at + 1) % buttons.Count;
        focused = buttons[at];
        PlaceRing(focused);
        if (input.GetKeyDown(Key.Space)) Press(focused);
        else if (input.GetKeyDown(Key.Enter)) Press(answer ?? focused);
    }

    private Button? Confirm()
    {
        foreach (var b in confirm) if (buttons.Contains(b)) return b;
        return null;
    }

    private static void Press(Button button) => button.onClick.Invoke();

    /// <summary>The buttons that can be pressed now, in the order of the dialog's tree.</summary>
    private void CollectButtons()
    {
        buttons.Clear();
        Collect(panel);
    }

    private void Collect(Node at)
    {
        foreach (var child in at.Children)
        {
            if (!child.ActiveSelf || child == ring.node) continue;
            if (child.GetBehaviour<Button>() is { enabled: true, interactable: true } b) buttons.Add(b);
            Collect(child);
        }
    }

    /// <summary>The ring is a halo just behind the button, <see cref="ringGap"/> wider all round, in the button's shape.</summary>
    private void PlaceRing(Button button)
    {
        var ringNode = ring.node;
        var target = button.node;
        var parent = target.Parent!;
        if (ringNode.Parent != parent) ringNode.SetParent(parent);
        int index = IndexIn(parent, target), own = IndexIn(parent, ringNode);
        if (own != index - 1) ringNode.SetSiblingIndex(own < index ? index - 1 : index);

        var from = target.RectTransform!;
        var rect = ringNode.RectTransform!;
        rect.anchorMin = from.anchorMin;
        rect.anchorMax = from.anchorMax;
        rect.pivot = from.pivot;
        rect.sizeDelta = from.sizeDelta + new System.Numerics.Vector2(2 * ringGap);
        rect.anchoredPosition = from.anchoredPosition + (2 * from.pivot - System.Numerics.Vector2.One) * ringGap;
        var face = button.targetGraphic;
        ring.shape = face?.shape ?? ImageShape.Rectangle;
        ring.cornerRadius = (face?.cornerRadius ?? 0f) + ringGap;
        ringNode.SetActive(true);
    }

    private static int IndexIn(Node parent, Node child)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++) if (children[i] == child) return i;
        return -1;
    }
}
