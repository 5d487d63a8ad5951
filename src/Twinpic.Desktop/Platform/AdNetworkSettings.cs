namespace Twinpic.Desktop.Platform;

/// <summary>How the simulated advert network behaves.</summary>
public sealed class AdNetworkSettings
{
    public float MinLoadSeconds { get; init; } = 1f;

    public float MaxLoadSeconds { get; init; } = 4f;

    /// <summary>Wait before loading again after a load error.</summary>
    public float RetrySeconds { get; init; } = 5f;

    /// <summary>One load in this many fails; 0 never fails.</summary>
    public int LoadErrorOneIn { get; init; } = 6;

    public float VideoSeconds { get; init; } = 5f;

    public float InterstitialSeconds { get; init; } = 3f;
}
