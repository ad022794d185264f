namespace Tessera.Platform;

/// <summary>Told at the press when it will be the drag target; may turn the drag threshold off (a slider follows at once).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
