namespace Tessera.Tests.Platform.UI;

/// <summary>Writes the drag and wheel events of its node into a shared log, as a pager beside a scroll view would see them.</summary>
internal sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> log = new();

    public void OnBeginDrag(PointerEventData e) => log.Add(node.name + ".beginDrag");
    public void OnDrag(PointerEventData e) { if (log.Count == 0 || log[^1] != node.name + ".drag") log.Add(node.name + ".drag"); }
    public void OnEndDrag(PointerEventData e) => log.Add(node.name + ".endDrag");
    public void OnScroll(PointerEventData e) => log.Add(node.name + ".scroll");
}
