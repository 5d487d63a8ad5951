namespace Twinpic.Engine.UI;

/// <summary>
/// Fades a subtree: the alphas of all groups from the root down multiply into every graphic below.
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through the whole subtree;
/// <see cref="Interactable"/> false disables the buttons below it.
/// </summary>
public sealed class AlphaGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable { get; set; } = true;

    protected internal override Component CloneComponent() =>
        new AlphaGroup { Alpha = Alpha, BlocksRaycasts = BlocksRaycasts, Interactable = Interactable, Enabled = Enabled };
}
