namespace Twinpic.Engine.UI.Events;

/// <summary>Receives a release on the node that was pressed, when the pointer did not start a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
