namespace Twinpic.Engine.UI.Events;

/// <summary>Receives the release of a press that this node received, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
