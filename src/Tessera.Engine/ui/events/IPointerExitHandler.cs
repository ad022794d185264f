namespace Tessera.Platform;

/// <summary>Told when the pointer leaves it and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
