namespace Twinpic.Engine.Loop;

/// <summary>
/// Yielded by a routine: resume once scaled game time has advanced by <see cref="Seconds"/>; with a time
/// scale of 0 it keeps waiting. Holds no state, so one instance may be yielded again and again.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        if (float.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "Wait time must be a number");
        }

        Seconds = seconds;
    }

    public float Seconds { get; }
}
