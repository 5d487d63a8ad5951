namespace Twinpic.Engine.UI.Events;

/// <summary>Called on every move of a dragging pointer, starting with the move that began the drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
