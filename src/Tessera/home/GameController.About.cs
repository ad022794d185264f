namespace Tessera.Home;

public partial class GameController
{
    public const string AboutTitle = "About Tessera";

    /// <summary>The credit and licence of the library's pictures made from others' artwork, shown on the About page. Layout value.</summary>
    public string pictureCredits = "";

    /// <summary>What the About page says.</summary>
    public string AboutText => pictureCredits.Length == 0
        ? "Colour-by-number pixel art. Every picture is Tessera's own."
        : "Colour-by-number pixel art. The drawn pictures are Tessera's own.\n\n" + pictureCredits;

    /// <summary>Turns the settings card to the About page.</summary>
    public void ShowAbout() => settingsPanel?.ShowAbout();
}
