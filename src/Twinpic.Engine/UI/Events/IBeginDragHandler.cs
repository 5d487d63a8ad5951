namespace Twinpic.Engine.UI.Events;

/// <summary>Called once when the pressed pointer first moves beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
