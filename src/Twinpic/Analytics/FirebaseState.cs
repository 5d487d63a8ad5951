namespace Twinpic.Analytics;

public enum FirebaseState
{
    Pending = 0,
    Ready = 1,

    /// <summary>The SDK cannot be used; every event from now on is dropped.</summary>
    Failed = 2,
}
