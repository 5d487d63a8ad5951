namespace Twinpic.Platform;

/// <summary>A call across the platform bridge failed (no such method, no activity, the far side threw).</summary>
public sealed class PlatformCallException : Exception
{
    public PlatformCallException()
    {
    }

    public PlatformCallException(string message)
        : base(message)
    {
    }

    public PlatformCallException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
