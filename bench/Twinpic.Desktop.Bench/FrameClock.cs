namespace Twinpic.Desktop.Bench;

/// <summary>Wall time that moves one frame per frame, so waits measured in time pass as the frames do.</summary>
internal sealed class FrameClock : TimeProvider
{
    private DateTimeOffset _now = new(2026, 3, 4, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}
