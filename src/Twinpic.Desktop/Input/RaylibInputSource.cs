using Raylib_cs;
using Twinpic.Engine.Logging;

namespace Twinpic.Desktop.Input;

/// <summary>
/// Polls Raylib. Positions are in Raylib's screen space, which is the canvas's: on a high-DPI display
/// Raylib scales drawing up to the framebuffer and mouse positions down into the same space, so the two
/// agree without another factor here. Once the window's callbacks are found (<see cref="GlfwMouseHook"/>)
/// each frame also carries the mouse's events since the last one. Dispose before the window closes.
/// </summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    private readonly ILogger _logger;
    private readonly List<TouchPoint> _touches = [];
    private readonly List<MouseEvent> _events = [];
    private Task<IReadOnlyDictionary<string, nint>?>? _callbacks;
    private GlfwMouseHook? _hook;

    /// <param name="callbacks">The window's callback functions being looked up (<see cref="GlfwMouseHook.FindAsync"/>), or null to poll the mouse only.</param>
    public RaylibInputSource(ILogger logger, Task<IReadOnlyDictionary<string, nint>?>? callbacks = null)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
        _callbacks = callbacks;
    }

    public InputFrame Poll()
    {
        // The frames before the look-up ends read the mouse's state, as without the hook.
        if (_callbacks is { IsCompleted: true } done)
        {
            _callbacks = null;
            if (done.IsCompletedSuccessfully && done.Result is { } functions)
            {
                _hook = GlfwMouseHook.TryInstall(_logger, functions);
            }
            else if (done.Exception is { } error)
            {
                _logger.Log(LogFormat.Tagged(nameof(RaylibInputSource), "mouse read once a frame: " + error.GetBaseException().Message));
            }
        }

        var leftDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        _touches.Clear();

        // On a desktop Raylib reports the pressed mouse as touch point 0; that one is already the mouse.
        if (!leftDown)
        {
            var count = Raylib.GetTouchPointCount();
            for (var i = 0; i < count; i++)
            {
                _touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
            }
        }

        IReadOnlyList<MouseEvent>? events = null;
        if (_hook is not null)
        {
            _events.Clear();
            _hook.Drain(_events);
            events = _events;
        }

        return new InputFrame(Raylib.GetMousePosition(), leftDown, Raylib.GetMouseWheelMoveV(), _touches, Raylib.IsWindowFocused(), events);
    }

    public void Dispose()
    {
        _hook?.Dispose();
        _hook = null;
    }
}
