namespace Tessera.UI;

/// <summary>Gives the button on its node the click sound (and, in subclasses, more to do on a click).</summary>
public class MyButton : Behaviour
{
    /// <summary>The button on the same node, taken before the first frame.</summary>
    protected Button? button;

    protected internal override void Start()
    {
        button = GetBehaviour<Button>();
        button?.onClick.AddListener(OnButtonClick);
    }

    public virtual void OnButtonClick() => Sound.instance.PlayButton(Sound.Button.Default);
}
