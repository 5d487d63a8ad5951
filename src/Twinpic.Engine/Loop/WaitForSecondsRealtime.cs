namespace Twinpic.Engine.Loop;

/// <summary>
/// Yielded by a routine: resume once the loop's real time has advanced by <see cref="Seconds"/>,
/// whatever the time scale. Holds no state, so one instance may be yielded again and again.
/// </summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        if (float.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "Wait time must be a number");
        }

        Seconds = seconds;
    }

    public float Seconds { get; }
}
