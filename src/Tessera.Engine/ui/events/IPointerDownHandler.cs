namespace Tessera.Platform;

/// <summary>Gets the press of the pointer over it (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
