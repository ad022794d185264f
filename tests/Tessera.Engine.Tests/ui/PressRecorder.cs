namespace Tessera.Tests.Platform.UI;

/// <summary>Writes the press, release and click events of its node into a shared log.</summary>
internal sealed class PressRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> log = new();

    public void OnPointerDown(PointerEventData e) => log.Add(node.name + ".down");
    public void OnPointerUp(PointerEventData e) => log.Add(node.name + ".up");
    public void OnPointerClick(PointerEventData e) => log.Add(node.name + ".click");
}
