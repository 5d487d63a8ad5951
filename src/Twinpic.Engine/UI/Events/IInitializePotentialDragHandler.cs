namespace Twinpic.Engine.UI.Events;

/// <summary>Called on the drag target at press time; may clear PointerEventData.UseDragThreshold so the drag begins on the first move.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
