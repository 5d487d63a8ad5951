namespace Twinpic.Engine.UI.Tweening;

/// <summary>A tween that changes nothing: a pause in a sequence, or a timer with a completion.</summary>
internal sealed class Interval(float duration) : Tween(duration, null)
{
    private protected override void Apply(float progress)
    {
    }
}
