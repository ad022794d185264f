namespace Tessera.UI;

/// <summary>A two-state button: each click flips it and shows the <see cref="on"/> or <see cref="off"/> sprite.</summary>
public class TButton : MyButton
{
    public bool isOn;
    public Sprite? on;
    public Sprite? off;

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            UpdateButtons();
        }
    }

    /// <summary>Shows the sprite of the current state on the node's image.</summary>
    public void UpdateButtons()
    {
        if (GetBehaviour<Image>() is { } image) image.sprite = isOn ? on : off;
    }

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        isOn = !isOn;
        UpdateButtons();
    }
}
