using Twinpic.Engine.UI.Events;

namespace Twinpic.Engine.Tests.UI;

/// <summary>A plain scroll handler object (neither component nor behaviour).</summary>
internal sealed class ScrollProbe(Action<PointerEventData> onScroll) : IScrollHandler
{
    public void OnScroll(PointerEventData eventData) => onScroll(eventData);
}
