namespace Twinpic.Engine.UI.Events;

/// <summary>Receives a press on its node or on a descendant without its own press handler.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
