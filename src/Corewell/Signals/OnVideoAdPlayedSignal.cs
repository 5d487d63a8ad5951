using Corewell.Meta.Ads;

namespace Corewell.Signals;

/// <summary>A rewarded video was watched to the end; <see cref="Type"/> says what it paid for.</summary>
public sealed class OnVideoAdPlayedSignal
{
    private OnVideoAdPlayedSignal(AdType type)
    {
        Type = type;
    }

    public AdType Type { get; }

    public static OnVideoAdPlayedSignal Prop() => new(AdType.Prop);

    public static OnVideoAdPlayedSignal Coin() => new(AdType.Coin);

    public static OnVideoAdPlayedSignal DailyCoin() => new(AdType.DailyCoin);
}
