using Twinpic.Engine.Loop;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// Keeps a button that opens a pop-up by tag from opening it twice: a tag shown during a press is refused
/// until the end of the following press. The pointer state is read once per frame, after the updates.
/// </summary>
public sealed class ClickDuplicateShowPreventer : Behaviour
{
    private readonly Func<bool> _isPointerPressed;
    private int tag = int.MinValue;
    private int thisClickShowingTag = int.MinValue;
    private bool clicking;

    /// <param name="isPointerPressed">Whether a pointer is held down now.</param>
    public ClickDuplicateShowPreventer(Func<bool> isPointerPressed)
    {
        ArgumentNullException.ThrowIfNull(isPointerPressed);
        _isPointerPressed = isPointerPressed;
    }

    /// <summary>Raised with the tag when a show goes ahead.</summary>
    public event Action<int>? ShowAction;

    public void Show(int t)
    {
        if (t == tag)
        {
            return;
        }

        if (clicking)
        {
            thisClickShowingTag = t;
        }

        tag = t;
        ShowAction?.Invoke(t);
    }

    protected override void Start() => StartRoutine(WatchPointer());

    private System.Collections.IEnumerator WatchPointer()
    {
        while (true)
        {
            // Routines resume after the frame's updates.
            yield return null;
            if (_isPointerPressed())
            {
                clicking = true;
            }
            else if (clicking)
            {
                if (thisClickShowingTag != tag)
                {
                    tag = int.MinValue;
                }

                thisClickShowingTag = int.MinValue;
                clicking = false;
            }
        }
    }
}
