namespace Tessera.Home;

/// <summary>One tab button of the home screen's footer; its tab number is its place among its siblings.</summary>
public sealed class BottomBarButton : Behaviour
{
    public Image icon = null!;
    public Text text = null!;
    public Sprite? iconOn;
    public Sprite? iconOff;
    public Color colorOn = Color.black;
    public Color colorOff = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Shown behind the selected tab's button, where the layout draws one. Optional.</summary>
    public Node? selectedMark;

    /// <summary>Shows the selected or the idle look.</summary>
    public void SetActive(bool active)
    {
        icon.sprite = active ? iconOn : iconOff;
        text.color = active ? colorOn : colorOff;
        selectedMark?.SetActive(active);
    }

    public void OnClick() => GameController.instance.OnTabClick(node.GetSiblingIndex());
}
