namespace Corewell.Content;

/// <summary>How fresh the known bundle manifest is. It only moves forward.</summary>
public enum InfoState
{
    NoInfo = 0,
    CachedInfo = 1,
    RemoteInfo = 2,
}
