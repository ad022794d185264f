using System.Numerics;
using Tessera.Board;
using Tessera.Platform;
using Tessera.UI;

namespace Tessera.Palette;

/// <summary>One palette button: the colour of a number, the number on it, a check mark once the number is done.</summary>
public sealed class NumberButton : Behaviour
{
    /// <summary>Share of the button's width that the check mark takes.</summary>
    private const float CheckWidthShare = 0.38f;

    public Text numberText = null!;
    public Image checkedIcon = null!;
    public int number;
    public BottomBarGrid bottomButtons = null!;
    public bool isComplete;
    public Color color;

    /// <summary>The image that shows the colour (layout); the button's own image when left empty.</summary>
    public Image? colorImage;

    protected internal override void Awake() => colorImage ??= GetBehaviour<Image>();

    protected internal override void Start()
    {
        numberText.text = NumberTexts.Of(number);
        if (isComplete) CompletePainting();
    }

    public void SetColor(Color c)
    {
        color = c;
        (colorImage ?? GetBehaviour<Image>())!.color = c;
        numberText.color = PaletteColor.IsLight(c) ? Color.black : Color.white;
    }

    public void CompletePainting()
    {
        var button = GetBehaviour<Button>();
        if (button is not null) button.interactable = false;
        numberText.node.SetActive(false);
        checkedIcon.node.SetActive(true);
        var own = node.RectTransform!.Size;
        var check = checkedIcon.node.RectTransform!;
        var current = check.Size;
        float width = CheckWidthShare * own.X;
        float height = current.X > 0 ? width * (current.Y / current.X) : width;
        check.SetSize(new Vector2(width, height));
        checkedIcon.color = PaletteColor.IsLight(color) ? Color.black : Color.white;
        isComplete = true;
    }

    public void OnClick()
    {
        bottomButtons.SetSelectionPosition(number - 1);
        PixelBoard.instance.Highlight(number);
        Sound.instance.PlayButton(Sound.Button.Default);
    }
}
