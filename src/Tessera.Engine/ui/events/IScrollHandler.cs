namespace Tessera.Platform;

/// <summary>Gets mouse wheel steps over it (in <see cref="PointerEventData.scrollDelta"/>).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
