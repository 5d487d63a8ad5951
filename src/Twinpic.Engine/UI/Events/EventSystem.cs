using System.Numerics;
using Twinpic.Engine.Logging;

namespace Twinpic.Engine.UI.Events;

/// <summary>
/// Turns raw pointer input into events on the UI tree under <see cref="Root"/>. The host pushes every raw
/// event through <see cref="Dispatch"/> as it happens (a move per frame in which the pointer moved).
/// <para>
/// Each event goes to the nearest node, from the topmost raycast hit upwards, that has an active and
/// enabled handler of that kind (component, behaviour or plain handler); all such handlers on that node are called.
/// Press: pointer down on the press target (the down handler, else the click handler found from the hit),
/// then potential drag on the drag target. Move of a pressed pointer: the drag begins once the pointer is
/// <see cref="DragThreshold"/> pixels from its press position (or at once when a handler cleared
/// <see cref="PointerEventData.UseDragThreshold"/>); a press target that is not the drag target then gets
/// its pointer up early and loses the click; every move of a dragging pointer is a drag. Release: pointer up
/// on the press target, click when released over the same press target without a drag, end drag.
/// Pointers are independent, so several can press and drag at once.
/// </para>
/// <para>
/// Raycasts skip inactive nodes, subtrees under an alpha group that does not block raycasts, and points
/// outside an enclosing <see cref="RectMask"/>; a hit is a graphic with RaycastTarget whose rect contains
/// the point, later siblings and children before their parents.
/// </para>
/// </summary>
public sealed class EventSystem
{
    private static readonly Action<IPointerDownHandler, PointerEventData> DownCall = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> UpCall = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> PotentialDragCall =
        static (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDragCall = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDragCall = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> ScrollCall = static (h, d) => h.OnScroll(d);

    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly ILogger? _logger;
    private int _dragThreshold = 10;

    /// <param name="root">Root of the tree that receives events.</param>
    /// <param name="logger">When given, exceptions thrown by handlers are logged and dispatch goes on; without
    /// one they propagate to the caller.</param>
    /// <param name="keyboard">The keyboard focus that presses may take away; a new one when null.</param>
    public EventSystem(Node root, ILogger? logger = null, KeyboardFocus? keyboard = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        Root = root;
        _logger = logger;
        Keyboard = keyboard ?? new KeyboardFocus(logger);
    }

    public Node Root { get; }

    /// <summary>Who gets the keyboard; a press outside the focused node clears it.</summary>
    public KeyboardFocus Keyboard { get; }

    /// <summary>Distance in screen pixels a pressed pointer must move before a drag begins.</summary>
    public int DragThreshold
    {
        get => _dragThreshold;
        set => _dragThreshold = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Drag threshold must not be negative");
    }

    /// <summary>Number of pointers currently held down.</summary>
    public int PressedPointerCount
    {
        get
        {
            var count = 0;
            foreach (var data in _pointers.Values)
            {
                if (data.IsPressed)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public bool IsPointerPressed(int pointerId) => _pointers.TryGetValue(pointerId, out var data) && data.IsPressed;

    /// <summary>The live state of a pointer seen before, or null.</summary>
    public PointerEventData? GetPointer(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    public void Dispatch(in PointerInput input)
    {
        var data = GetOrCreate(input.PointerId);
        data.ResetUsed();
        switch (input.Kind)
        {
            case PointerInputKind.Down:
                Press(data, input.Position, input.Button);
                break;
            case PointerInputKind.Move:
                Move(data, input.Position);
                break;
            case PointerInputKind.Up:
                Release(data, input.Position, cancelled: false);
                break;
            case PointerInputKind.Cancel:
                Release(data, data.Position, cancelled: true);
                break;
            case PointerInputKind.Scroll:
                Scroll(data, input.Position, input.ScrollDelta);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(input), "Unknown pointer input kind");
        }
    }

    /// <summary>Ends every held pointer without clicks, for example when the window loses focus.</summary>
    public void CancelAll()
    {
        foreach (var data in _pointers.Values)
        {
            if (data.IsPressed)
            {
                Release(data, data.Position, cancelled: true);
            }
        }
    }

    /// <summary>The topmost raycast target at <paramref name="screenPosition"/>, or null.</summary>
    public Node? Raycast(Vector2 screenPosition)
    {
        if (!Root.ActiveInHierarchy)
        {
            return null;
        }

        var parent = Root.Parent;
        var parentRect = parent?.Transform.Rect ?? Rect.Empty;
        var parentWorld = parent?.Transform.LocalToWorldMatrix ?? Matrix3x2.Identity;
        return RaycastNode(Root, parentRect, parentWorld, screenPosition);
    }

    /// <summary>Nearest node from <paramref name="start"/> upwards with an active, enabled <typeparamref name="T"/>.</summary>
    public static Node? FindHandler<T>(Node? start)
        where T : class
    {
        for (var n = start; n is not null; n = n.Parent)
        {
            if (HasHandler<T>(n))
            {
                return n;
            }
        }

        return null;
    }

    private static bool HasHandler<T>(Node node)
        where T : class
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy)
        {
            return false;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].Enabled)
            {
                return true;
            }
        }

        var behaviours = node.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is T && behaviours[i].Enabled && !behaviours[i].IsDestroyed)
            {
                return true;
            }
        }

        var handlers = node.Handlers;
        for (var i = 0; i < handlers.Count; i++)
        {
            if (handlers[i] is T)
            {
                return true;
            }
        }

        return false;
    }

    private static Node? RaycastNode(Node node, Rect parentRect, in Matrix3x2 parentWorld, Vector2 point)
    {
        if (!node.ActiveSelf)
        {
            return null;
        }

        var hasMask = false;
        var isTarget = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case AlphaGroup { Enabled: true, BlocksRaycasts: false }:
                    return null;
                case RectMask { Enabled: true }:
                    hasMask = true;
                    break;
                case Graphic { Enabled: true, RaycastTarget: true }:
                    isTarget = true;
                    break;
                default:
                    break;
            }
        }

        var transform = node.Transform;
        var rect = transform.ComputeRect(parentRect);
        var world = transform.ComputeLocalToParent(transform.ComputeLocalPosition(parentRect)) * parentWorld;
        if (!Matrix3x2.Invert(world, out var toLocal))
        {
            return null;
        }

        var local = Vector2.Transform(point, toLocal);
        var inside = rect.Contains(local);
        if (hasMask && !inside)
        {
            return null;
        }

        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (RaycastNode(children[i], rect, world, point) is { } hit)
            {
                return hit;
            }
        }

        return isTarget && inside ? node : null;
    }

    private PointerEventData GetOrCreate(int pointerId)
    {
        if (!_pointers.TryGetValue(pointerId, out var data))
        {
            data = new PointerEventData(pointerId);
            _pointers.Add(pointerId, data);
        }

        return data;
    }

    private void Press(PointerEventData data, Vector2 position, PointerButton button)
    {
        if (data.IsPressed)
        {
            // A second down without an up: the host lost the release, so end the first press cleanly.
            Release(data, data.Position, cancelled: true);
        }

        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.ScrollDelta = Vector2.Zero;
        data.Button = button;
        data.IsPressed = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.EligibleForClick = true;

        var hit = Raycast(position);
        Keyboard.NotePress(hit);
        data.CurrentRaycast = hit;
        data.RawPointerPress = hit;
        data.PointerPress = ExecuteHierarchy(hit, data, DownCall) ?? FindHandler<IPointerClickHandler>(hit);
        data.PointerDrag = FindHandler<IDragHandler>(hit);
        if (data.PointerDrag is { } dragTarget)
        {
            Execute(dragTarget, data, PotentialDragCall);
        }
    }

    private void Move(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        if (!data.IsPressed || data.PointerDrag is not { } dragTarget)
        {
            return;
        }

        if (!data.Dragging && ShouldBeginDrag(data))
        {
            if (data.PointerPress is { } pressTarget && pressTarget != dragTarget)
            {
                Execute(pressTarget, data, UpCall);
                data.PointerPress = null;
                data.RawPointerPress = null;
            }

            data.EligibleForClick = false;
            data.Dragging = true;
            Execute(dragTarget, data, BeginDragCall);
        }

        if (data.Dragging && data.PointerDrag is { } target)
        {
            Execute(target, data, DragCall);
        }
    }

    private bool ShouldBeginDrag(PointerEventData data)
    {
        if (!data.UseDragThreshold)
        {
            return true;
        }

        var threshold = (float)_dragThreshold;
        return Vector2.DistanceSquared(data.Position, data.PressPosition) >= threshold * threshold;
    }

    private void Release(PointerEventData data, Vector2 position, bool cancelled)
    {
        if (!data.IsPressed)
        {
            data.Delta = position - data.Position;
            data.Position = position;
            return;
        }

        if (!cancelled && position != data.Position)
        {
            // The release point may differ from the last move: that last step still counts for the drag.
            Move(data, position);
        }

        var hit = cancelled ? null : Raycast(position);
        data.CurrentRaycast = hit;
        data.IsPressed = false;
        var pressTarget = data.PointerPress;
        if (pressTarget is not null)
        {
            Execute(pressTarget, data, UpCall);
        }

        if (!cancelled && pressTarget is not null && data.EligibleForClick && !data.Dragging
            && FindHandler<IPointerClickHandler>(hit) == pressTarget)
        {
            Execute(pressTarget, data, ClickCall);
        }

        if (data.Dragging && data.PointerDrag is { } dragTarget)
        {
            Execute(dragTarget, data, EndDragCall);
        }

        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    private void Scroll(PointerEventData data, Vector2 position, Vector2 scrollDelta)
    {
        if (!data.IsPressed)
        {
            data.Delta = position - data.Position;
            data.Position = position;
        }

        data.ScrollDelta = scrollDelta;
        var hit = Raycast(position);
        data.CurrentRaycast = hit;
        ExecuteHierarchy(hit, data, ScrollCall);
        data.ScrollDelta = Vector2.Zero;
    }

    private Node? ExecuteHierarchy<T>(Node? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null)
        {
            Execute(target, data, call);
        }

        return target;
    }

    private void Execute<T>(Node node, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy)
        {
            return;
        }

        // Index loops: a handler may add components or behaviours while we walk them.
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].Enabled)
            {
                Invoke(handler, data, call);
            }
        }

        var behaviours = node.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is T handler && behaviours[i].Enabled && !behaviours[i].IsDestroyed)
            {
                Invoke(handler, data, call);
            }
        }

        var handlers = node.Handlers;
        for (var i = 0; i < handlers.Count; i++)
        {
            if (handlers[i] is T handler)
            {
                Invoke(handler, data, call);
            }
        }
    }

    private void Invoke<T>(T handler, PointerEventData data, Action<T, PointerEventData> call)
    {
        if (_logger is null)
        {
            call(handler, data);
            return;
        }

        try
        {
            call(handler, data);
        }
        catch (Exception exception)
        {
            _logger.Log(LogFormat.Tagged(nameof(EventSystem), $"{typeof(T).Name} of {handler} threw: {exception}"));
        }
    }
}
