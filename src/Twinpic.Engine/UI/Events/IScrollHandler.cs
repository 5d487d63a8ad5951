namespace Twinpic.Engine.UI.Events;

/// <summary>Receives wheel or trackpad scrolling over its node or a descendant without its own scroll handler.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
