using Twinpic.Engine.Logging;

namespace Twinpic.Engine.UI.Events;

/// <summary>
/// Which handler gets the keyboard: at most one at a time. The host sends every keyboard event through
/// <see cref="Dispatch"/>; the event system tells it about presses, so a press outside the focused
/// handler's node takes the focus away (the way tapping beside a text field closes its keyboard). A
/// handler whose node is destroyed or inactive loses the focus at the next event.
/// </summary>
public sealed class KeyboardFocus
{
    private readonly ILogger? _logger;
    private Node? _owner;

    /// <param name="logger">When given, exceptions thrown by handlers are logged instead of propagating.</param>
    public KeyboardFocus(ILogger? logger = null)
    {
        _logger = logger;
    }

    public IKeyboardHandler? Focused { get; private set; }

    /// <summary>
    /// Gives the focus to <paramref name="handler"/>; the one holding it before loses it first.
    /// <paramref name="owner"/> is the node a press may land in without taking the focus away.
    /// </summary>
    public void Focus(IKeyboardHandler handler, Node owner)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(owner);
        if (Focused == handler)
        {
            _owner = owner;
            return;
        }

        Clear();
        Focused = handler;
        _owner = owner;
        Call(handler, static h => h.OnFocusGained());
    }

    /// <summary>Takes the focus away from whoever holds it.</summary>
    public void Clear()
    {
        if (Focused is not { } old)
        {
            return;
        }

        Focused = null;
        _owner = null;
        Call(old, static h => h.OnFocusLost());
    }

    /// <summary>Takes the focus away only when <paramref name="handler"/> holds it.</summary>
    public void Release(IKeyboardHandler handler)
    {
        if (Focused == handler)
        {
            Clear();
        }
    }

    /// <summary>Hands <paramref name="input"/> to the focused handler. False when nothing took it.</summary>
    public bool Dispatch(in KeyboardInput input)
    {
        if (Focused is not { } handler)
        {
            return false;
        }

        if (_owner is not { IsDestroyed: false, ActiveInHierarchy: true })
        {
            Clear();
            return false;
        }

        if (_logger is null)
        {
            handler.OnKeyboardInput(input);
            return true;
        }

        try
        {
            handler.OnKeyboardInput(input);
        }
        catch (Exception exception)
        {
            _logger.Log(LogFormat.Tagged(nameof(KeyboardFocus), $"{handler} threw on {input.Kind}: {exception}"));
        }

        return true;
    }

    /// <summary>A pointer went down on <paramref name="hit"/> (null: on nothing).</summary>
    internal void NotePress(Node? hit)
    {
        if (Focused is null)
        {
            return;
        }

        for (var n = hit; n is not null; n = n.Parent)
        {
            if (n == _owner)
            {
                return;
            }
        }

        Clear();
    }

    private void Call(IKeyboardHandler handler, Action<IKeyboardHandler> call)
    {
        if (_logger is null)
        {
            call(handler);
            return;
        }

        try
        {
            call(handler);
        }
        catch (Exception exception)
        {
            _logger.Log(LogFormat.Tagged(nameof(KeyboardFocus), $"{handler} threw on a focus change: {exception}"));
        }
    }
}
