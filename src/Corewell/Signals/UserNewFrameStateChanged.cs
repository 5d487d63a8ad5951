namespace Corewell.Signals;

/// <summary>The player's new-frame marker changed.</summary>
public sealed class UserNewFrameStateChanged
{
}
