using System.Numerics;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Desktop.Input;

/// <summary>
/// Turns frame-by-frame input states into the raw pointer events the event system takes. The mouse's
/// left button is pointer <see cref="MousePointerId"/>; each finger is the pointer of its touch id. A
/// pointer moves to its new position before it goes down or up, so presses and releases happen where the
/// pointer is. The wheel scrolls at the mouse position. Losing the focus cancels every held pointer, so a
/// drag never sticks when the window comes back.
/// </summary>
public sealed class PointerInputMapper
{
    /// <summary>Pointer id of the mouse's left button; touch ids are zero or more.</summary>
    public const int MousePointerId = -1;

    private readonly Dictionary<int, Vector2> _touches = [];
    private readonly List<int> _lifted = [];
    private Vector2? _mousePosition;
    private bool _mouseDown;
    private bool _focused = true;

    /// <summary>Appends to <paramref name="output"/> the events that lead from the last frame's state to <paramref name="frame"/>.</summary>
    public void Map(in InputFrame frame, List<PointerInput> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (!frame.Focused)
        {
            if (_focused)
            {
                CancelAll(output);
            }

            _focused = false;
            return;
        }

        _focused = true;
        MapMouse(frame, output);
        MapTouches(frame.Touches, output);
    }

    private void MapMouse(in InputFrame frame, List<PointerInput> output)
    {
        var position = frame.MousePosition;
        if (_mousePosition != position)
        {
            output.Add(PointerInput.Move(MousePointerId, position));
            _mousePosition = position;
        }

        if (frame.LeftButtonDown && !_mouseDown)
        {
            output.Add(PointerInput.Down(MousePointerId, position));
        }
        else if (!frame.LeftButtonDown && _mouseDown)
        {
            output.Add(PointerInput.Up(MousePointerId, position));
        }

        _mouseDown = frame.LeftButtonDown;
        if (frame.WheelDelta != Vector2.Zero && float.IsFinite(frame.WheelDelta.X) && float.IsFinite(frame.WheelDelta.Y))
        {
            output.Add(PointerInput.Scroll(MousePointerId, position, frame.WheelDelta));
        }
    }

    private void MapTouches(IReadOnlyList<TouchPoint> touches, List<PointerInput> output)
    {
        _lifted.Clear();
        foreach (var id in _touches.Keys)
        {
            if (!Contains(touches, id))
            {
                _lifted.Add(id);
            }
        }

        foreach (var id in _lifted)
        {
            output.Add(PointerInput.Up(id, _touches[id]));
            _touches.Remove(id);
        }

        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Id < 0)
            {
                continue;
            }

            if (_touches.TryGetValue(touch.Id, out var last))
            {
                if (last != touch.Position)
                {
                    output.Add(PointerInput.Move(touch.Id, touch.Position));
                }
            }
            else
            {
                output.Add(PointerInput.Move(touch.Id, touch.Position));
                output.Add(PointerInput.Down(touch.Id, touch.Position));
            }

            _touches[touch.Id] = touch.Position;
        }
    }

    private void CancelAll(List<PointerInput> output)
    {
        if (_mouseDown)
        {
            output.Add(PointerInput.Cancel(MousePointerId));
            _mouseDown = false;
        }

        foreach (var id in _touches.Keys)
        {
            output.Add(PointerInput.Cancel(id));
        }

        _touches.Clear();
    }

    private static bool Contains(IReadOnlyList<TouchPoint> touches, int id)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id)
            {
                return true;
            }
        }

        return false;
    }
}
