/*
 * Turns pointer callbacks into text lines in a list supplied by the test, so the order of events
 * can be asserted as one sequence. Each handler goes through Record, which also keeps the latest
 * event data for closer checks.
 */
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Engine.Tests.UI;

/// <summary>Records every pointer event it receives as "name:kind:pointerId".</summary>
internal sealed class EventRecorder :
    NodeBehaviour,
    IPointerDownHandler,
    IPointerUpHandler,
    IPointerClickHandler,
    IInitializePotentialDragHandler,
    IBeginDragHandler,
    IDragHandler,
    IEndDragHandler,
    IScrollHandler
{
    /// <summary>
    /// Owned by the caller and possibly shared by several recorders, so lines from different nodes
    /// interleave in call order.
    /// </summary>
    private readonly List<string> _log;

    public EventRecorder(List<string> log)
    {
        _log = log;
    }

    /// <summary>Set in potential drag to make drags begin on the first move.</summary>
    public bool BeginDragWithoutThreshold { get; set; }

    /// <summary>
    /// Holds the reference passed in, not a snapshot, so changes made to the data after the
    /// callback show up here.
    /// </summary>
    public PointerEventData? LastData { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Record("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Record("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Record("click", eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        Record("potential", eventData);
        // The flag is cleared on the event itself, before any move arrives, because the sender
        // consults it when deciding whether a drag begins.
        if (BeginDragWithoutThreshold)
        {
            eventData.UseDragThreshold = false;
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => Record("begin", eventData);

    public void OnDrag(PointerEventData eventData) => Record("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Record("end", eventData);

    public void OnScroll(PointerEventData eventData) => Record("scroll", eventData);

    private void Record(string kind, PointerEventData data)
    {
        LastData = data;
        _log.Add($"{Node.Name}:{kind}:{data.PointerId}");
    }
}
