namespace Tessera.UI;

/// <summary>Writes the game's name into the text on its node before the first frame.</summary>
public sealed class InitTitle : Behaviour
{
    public Text? title;

    protected internal override void Start()
    {
        title = GetBehaviour<Text>();
        if (title is not null) title.text = App.ProductName;
    }
}
