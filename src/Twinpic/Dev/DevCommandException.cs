namespace Twinpic.Dev;

/// <summary>A console command refused: a bad argument, or a state that does not allow it. The message says why.</summary>
public sealed class DevCommandException : Exception
{
    public DevCommandException()
    {
    }

    public DevCommandException(string message)
        : base(message)
    {
    }

    public DevCommandException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
