namespace Tessera.Platform;

/// <summary>Gets every pointer movement of a drag; a widget with this handler is the target of drags started over it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
