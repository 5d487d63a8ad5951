using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Twinpic.Engine.Logging;

namespace Twinpic.Desktop.Input;

/// <summary>
/// Puts our mouse-button, cursor, wheel and focus callbacks in front of Raylib's on its window, so every
/// event is kept in order with its place; Raylib itself keeps only the state at the end of each poll, in
/// which a press and release between two frames (a click sent at once, a touchpad's tap) cancel out.
/// Each callback calls Raylib's first, so Raylib's own state stays as it was. The window library does not
/// export its set-callback functions; they are found in its symbol table (<see cref="HiddenSymbols"/>).
/// Dispose before the window closes: it gives Raylib its callbacks back.
/// </summary>
public sealed unsafe class GlfwMouseHook : IDisposable
{
    /// <summary>A stuck poll should not grow the queue without bound; moves are merged, so this is many clicks.</summary>
    public const int MaxQueued = 4096;

    private const string Tag = nameof(GlfwMouseHook);
    private const string Anchor = "GetWindowHandle";
    private const string CurrentContext = "glfwGetCurrentContext";
    private const string SetButton = "glfwSetMouseButtonCallback";
    private const string SetCursor = "glfwSetCursorPosCallback";
    private const string SetScroll = "glfwSetScrollCallback";
    private const string SetFocus = "glfwSetWindowFocusCallback";
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static readonly string[] Functions = [CurrentContext, SetButton, SetCursor, SetScroll, SetFocus];

    private readonly ILogger _logger;
    private readonly nint _window;
    private readonly IReadOnlyDictionary<string, nint> _functions;
    private readonly List<MouseEvent> _queue = [];

    // The delegates stay referenced here for as long as the window may call them.
    private readonly ButtonCallback _onButton;
    private readonly CursorCallback _onCursor;
    private readonly ScrollCallback _onScroll;
    private readonly FocusCallback _onFocus;
    private readonly nint _previousButton;
    private readonly nint _previousCursor;
    private readonly nint _previousScroll;
    private readonly nint _previousFocus;
    private bool _overflowLogged;
    private bool _disposed;

    private GlfwMouseHook(ILogger logger, nint window, IReadOnlyDictionary<string, nint> functions)
    {
        _logger = logger;
        _window = window;
        _functions = functions;
        _onButton = OnButton;
        _onCursor = OnCursor;
        _onScroll = OnScroll;
        _onFocus = OnFocus;
        _previousButton = Set(SetButton, Marshal.GetFunctionPointerForDelegate(_onButton));
        _previousCursor = Set(SetCursor, Marshal.GetFunctionPointerForDelegate(_onCursor));
        _previousScroll = Set(SetScroll, Marshal.GetFunctionPointerForDelegate(_onScroll));
        _previousFocus = Set(SetFocus, Marshal.GetFunctionPointerForDelegate(_onFocus));
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(nint window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CursorCallback(nint window, double x, double y);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ScrollCallback(nint window, double x, double y);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FocusCallback(nint window, int focused);

    /// <summary>Events waiting for the next <see cref="Drain"/>.</summary>
    public int Count => _queue.Count;

    /// <summary>
    /// Looks the window library's callback functions up on a worker (reading its symbol table takes some
    /// 10 to 40 ms); null (logged) where they cannot be reached, and the mouse is then polled.
    /// </summary>
    public static Task<IReadOnlyDictionary<string, nint>?> FindAsync(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        return Task.Run(() =>
        {
            var functions = new Dictionary<string, nint>(StringComparer.Ordinal);
            string reason;
            if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library) || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
            {
                reason = "the window library is not loaded";
            }
            else if (HiddenSymbols.TryResolve(anchor, Anchor, Functions, functions, out reason))
            {
                return (IReadOnlyDictionary<string, nint>?)functions;
            }

            Polled(logger, reason);
            return null;
        });
    }

    /// <summary>Hooks the window that is current on this (the main) thread with the functions <see cref="FindAsync"/> found; null (logged) without one.</summary>
    public static GlfwMouseHook? TryInstall(ILogger logger, IReadOnlyDictionary<string, nint> functions)
    {
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(functions);
        var window = ((delegate* unmanaged[Cdecl]<nint>)functions[CurrentContext])();
        if (window == 0)
        {
            Polled(logger, "no window is current on this thread");
            return null;
        }

        logger.Log(LogFormat.Tagged(Tag, "mouse events are queued from the window's callbacks"));
        return new GlfwMouseHook(logger, window, functions);
    }

    /// <summary>Moves the events since the last call, in order, to <paramref name="into"/>.</summary>
    public void Drain(List<MouseEvent> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.AddRange(_queue);
        _queue.Clear();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Set(SetButton, _previousButton);
        Set(SetCursor, _previousCursor);
        Set(SetScroll, _previousScroll);
        Set(SetFocus, _previousFocus);
        _queue.Clear();
    }

    private static void Polled(ILogger logger, string reason) =>
        logger.Log(LogFormat.Tagged(Tag, "mouse read once a frame (" + reason + "): a click shorter than a frame may be missed"));

    private nint Set(string function, nint callback) =>
        ((delegate* unmanaged[Cdecl]<nint, nint, nint>)_functions[function])(_window, callback);

    private void OnButton(nint window, int button, int action, int mods)
    {
        if (_previousButton != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_previousButton)(window, button, action, mods);
        }

        if (button == LeftButton && action is Press or Release)
        {
            Add(new MouseEvent(action == Press ? MouseEventKind.LeftDown : MouseEventKind.LeftUp, Raylib.GetMousePosition()));
        }
    }

    private void OnCursor(nint window, double x, double y)
    {
        if (_previousCursor != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, double, double, void>)_previousCursor)(window, x, y);
        }

        // Raylib has the place now, with its own offset and scale into canvas pixels.
        var move = new MouseEvent(MouseEventKind.Move, Raylib.GetMousePosition());
        if (_queue.Count > 0 && _queue[^1].Kind == MouseEventKind.Move)
        {
            _queue[^1] = move;
            return;
        }

        Add(move);
    }

    private void OnScroll(nint window, double x, double y)
    {
        if (_previousScroll != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, double, double, void>)_previousScroll)(window, x, y);
        }

        Add(new MouseEvent(MouseEventKind.Scroll, Raylib.GetMousePosition(), new Vector2((float)x, (float)y)));
    }

    private void OnFocus(nint window, int focused)
    {
        if (_previousFocus != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, int, void>)_previousFocus)(window, focused);
        }

        Add(focused != 0 ? MouseEvent.FocusGained : MouseEvent.FocusLost);
    }

    private void Add(MouseEvent e)
    {
        if (_queue.Count < MaxQueued)
        {
            _queue.Add(e);
        }
        else if (!_overflowLogged)
        {
            // The frame's sampled state still ends a press that was dropped here.
            _overflowLogged = true;
            _logger.Log(LogFormat.Tagged(Tag, "more than " + MaxQueued + " mouse events between two frames; the rest are dropped"));
        }
    }
}
