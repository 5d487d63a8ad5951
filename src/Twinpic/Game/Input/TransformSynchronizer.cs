/*
 * Mirrors pan and zoom between the two halves: from construction until Dispose, a change event on
 * either transformer makes the other copy its transform.
 */
namespace Twinpic.Game.Input;

/// <summary>Keeps both halves showing the same part of the picture at the same zoom.</summary>
public sealed class TransformSynchronizer : IDisposable
{
    public readonly GameViewTransformer upper;
    public readonly GameViewTransformer lower;

    public TransformSynchronizer(GameViewTransformer upper, GameViewTransformer lower)
    {
        this.upper = upper;
        this.lower = lower;
        // The copy raises no event on the receiving half, as ScaleDownButton.Tick also notes, so
        // these two subscriptions don't set each other off endlessly.
        upper.OnTransformChanged += CopyUpperToLower;
        lower.OnTransformChanged += CopyLowerToUpper;
    }

    public bool IsResettingScale => upper.IsResettingScale || lower.IsResettingScale;

    public void Dispose()
    {
        upper.OnTransformChanged -= CopyUpperToLower;
        lower.OnTransformChanged -= CopyLowerToUpper;
    }

    private void CopyUpperToLower() => lower.CopyTransformFrom(upper);

    private void CopyLowerToUpper() => upper.CopyTransformFrom(lower);
}
