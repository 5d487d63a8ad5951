using Twinpic.Engine.Loop;

namespace Twinpic.Engine.UI.Tweening;

/// <summary>Ticks a <see cref="TweenEngine"/> once per frame with the loop's (scaled) delta time.</summary>
public sealed class TweenDriver : Behaviour
{
    public TweenDriver(TweenEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Engine = engine;
    }

    public TweenEngine Engine { get; }

    protected internal override void Update() => Engine.Tick(Loop?.DeltaTime ?? 0f);
}
