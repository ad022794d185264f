using Tessera.Board;
using Tessera.UI;

namespace Tessera.Palette;

/// <summary>
/// One palette button: the colour of a number, the number on it with how many of its squares are left
/// under it, and a check mark in their place once the number is done.
/// </summary>
public sealed class NumberButton : Behaviour
{
    /// <summary>Share of the button's width that the check mark takes.</summary>
    private const float CheckWidthShare = 0.38f;

    public Text numberText = null!;

    /// <summary>The squares of this number still to paint (layout: small, under the number).</summary>
    public Text? countText;

    /// <summary>Squares of this number still to paint, as last shown.</summary>
    public int left = -1;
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
        Show();
        // Sized against the button's laid-out cell, so only once the button has been in a frame.
        if (isComplete) CompletePainting();
    }

    /// <summary>Puts the number on the button (its page may stay out of view, and the button unstarted, for long).</summary>
    public void Show() => numberText.text = NumberTexts.Of(number);

    public void SetColor(Color c)
    {
        color = c;
        (colorImage ?? GetBehaviour<Image>())!.color = c;
        numberText.color = PaletteColor.IsLight(c) ? Color.black : Color.white;
        // The small count needs the stronger of the two inks, which near the middle of the scale is not always the number's.
        if (countText is not null) countText.color = Contrast.BestInk(c);
    }

    /// <summary>Shows how many squares of this number are left; the text of each count is made once.</summary>
    public void SetLeft(int count)
    {
        left = count;
        if (countText is not null) countText.text = NumberTexts.Of(Math.Max(0, count));
    }

    public void CompletePainting()
    {
        var button = GetBehaviour<Button>();
        if (button is not null) button.interactable = false;
        numberText.node.SetActive(false);
        countText?.node.SetActive(false);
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
