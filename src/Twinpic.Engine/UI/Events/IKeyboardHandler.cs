namespace Twinpic.Engine.UI.Events;

/// <summary>Receives keyboard input while it holds the <see cref="KeyboardFocus"/>.</summary>
public interface IKeyboardHandler
{
    void OnKeyboardInput(in KeyboardInput input);

    /// <summary>Called when the handler gains the focus.</summary>
    void OnFocusGained();

    /// <summary>Called when the handler loses the focus (another took it, a press landed elsewhere, or it was cleared).</summary>
    void OnFocusLost();
}
