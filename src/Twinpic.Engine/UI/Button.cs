using Twinpic.Engine.UI.Events;

namespace Twinpic.Engine.UI;

/// <summary>
/// Raises <see cref="Clicked"/> when its node is clicked. The node needs a raycast target (usually an
/// <see cref="Image"/>) for the pointer to hit it. Clicks are ignored while the button or an enclosing
/// <see cref="AlphaGroup"/> is not interactable. Listeners are not copied when the node is cloned.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    /// <summary>True while a pointer that pressed this button is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable itself and under no alpha group that turns interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        for (var n = Node; n is not null; n = n.Parent)
        {
            // Indexed: a foreach over the read-only list would box its enumerator, every frame a button is asked.
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is AlphaGroup { Enabled: true, Interactable: false })
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Clicks the button from code (keyboard, tests); does nothing when not interactable.</summary>
    public void Press()
    {
        if (IsInteractable())
        {
            Clicked?.Invoke();
        }
    }

    public void OnPointerDown(PointerEventData eventData) => IsPressed = IsInteractable();

    public void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left)
        {
            Press();
        }
    }

    protected internal override Component CloneComponent() => new Button { Interactable = Interactable, Enabled = Enabled };
}
