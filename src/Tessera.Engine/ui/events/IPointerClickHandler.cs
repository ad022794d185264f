namespace Tessera.Platform;

/// <summary>Gets a click: press and release over it, with no drag started in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
