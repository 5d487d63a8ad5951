using System.Numerics;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Desktop.Input;

/// <summary>
/// Turns frame-by-frame input into the raw pointer events the event system takes. The mouse's left button
/// is pointer <see cref="MousePointerId"/>; each finger is the pointer of its touch id. A pointer moves to
/// its new position before it goes down or up, so presses and releases happen where the pointer is. The
/// wheel scrolls at the mouse position. When the frame carries the mouse's own events they are replayed in
/// order (every press and release, however short, where it happened); otherwise the mouse is the change
/// of state since the last frame. Losing the focus cancels every held pointer, so a drag never sticks when
/// the window comes back, and nothing the mouse does reaches an unfocused window.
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
        if (frame.MouseEvents is { } events)
        {
            MapMouseEvents(frame, events, output);
            return;
        }

        if (!Follow(frame.Focused, output))
        {
            return;
        }

        MapMouse(frame, output);
        MapTouches(frame.Touches, output);
    }

    private void MapMouseEvents(in InputFrame frame, IReadOnlyList<MouseEvent> events, List<PointerInput> output)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == MouseEventKind.FocusGained)
            {
                _focused = true;
                continue;
            }

            if (!_focused)
            {
                continue;
            }

            switch (e.Kind)
            {
                case MouseEventKind.Move:
                    MoveMouse(e.Position, output);
                    break;
                case MouseEventKind.LeftDown:
                    MoveMouse(e.Position, output);
                    if (!_mouseDown)
                    {
                        output.Add(PointerInput.Down(MousePointerId, e.Position));
                        _mouseDown = true;
                    }

                    break;
                case MouseEventKind.LeftUp:
                    MoveMouse(e.Position, output);
                    if (_mouseDown)
                    {
                        output.Add(PointerInput.Up(MousePointerId, e.Position));
                        _mouseDown = false;
                    }

                    break;
                case MouseEventKind.Scroll:
                    MoveMouse(e.Position, output);
                    Scroll(e.Position, e.Wheel, output);
                    break;
                case MouseEventKind.FocusLost:
                    CancelAll(output);
                    _focused = false;
                    break;
                default:
                    break;
            }
        }

        // The sampled state has the last word, so a lost callback cannot leave a press held or the focus wrong.
        if (!Follow(frame.Focused, output))
        {
            return;
        }

        if (frame.LeftButtonDown != _mouseDown)
        {
            MoveMouse(frame.MousePosition, output);
            output.Add(frame.LeftButtonDown ? PointerInput.Down(MousePointerId, frame.MousePosition) : PointerInput.Up(MousePointerId, frame.MousePosition));
            _mouseDown = frame.LeftButtonDown;
        }

        MapTouches(frame.Touches, output);
    }

    // The window's focus as the frame has it; losing it cancels what was held. False while unfocused.
    private bool Follow(bool focused, List<PointerInput> output)
    {
        if (!focused && _focused)
        {
            CancelAll(output);
        }

        _focused = focused;
        return focused;
    }

    private void MoveMouse(Vector2 position, List<PointerInput> output)
    {
        if (_mousePosition != position)
        {
            output.Add(PointerInput.Move(MousePointerId, position));
            _mousePosition = position;
        }
    }

    private static void Scroll(Vector2 position, Vector2 wheel, List<PointerInput> output)
    {
        if (wheel != Vector2.Zero && float.IsFinite(wheel.X) && float.IsFinite(wheel.Y))
        {
            output.Add(PointerInput.Scroll(MousePointerId, position, wheel));
        }
    }

    private void MapMouse(in InputFrame frame, List<PointerInput> output)
    {
        var position = frame.MousePosition;
        MoveMouse(position, output);

        if (frame.LeftButtonDown && !_mouseDown)
        {
            output.Add(PointerInput.Down(MousePointerId, position));
        }
        else if (!frame.LeftButtonDown && _mouseDown)
        {
            output.Add(PointerInput.Up(MousePointerId, position));
        }

        _mouseDown = frame.LeftButtonDown;
        Scroll(position, frame.WheelDelta, output);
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
