namespace Tessera.Tests.Platform.UI;

/// <summary>Handles only releases and clicks, like a tile that reacts to taps without a pressed look.</summary>
internal sealed class ClickOnlyRecorder : Behaviour, IPointerUpHandler, IPointerClickHandler
{
    public List<string> log = new();

    public void OnPointerUp(PointerEventData e) => log.Add(node.name + ".up");
    public void OnPointerClick(PointerEventData e) => log.Add(node.name + ".click");
}
