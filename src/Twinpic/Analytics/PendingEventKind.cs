namespace Twinpic.Analytics;

/// <summary>The eight shapes of an event waiting for the SDK.</summary>
public enum PendingEventKind
{
    Ecpm = 0,
    EcpmExceedThreshold = 1,
    NameOnly = 2,
    SingleInt = 3,
    SingleLong = 4,
    SingleString = 5,
    SingleDouble = 6,
    Multiple = 7,
}
