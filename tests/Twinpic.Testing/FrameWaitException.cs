namespace Twinpic.Testing;

/// <summary>A condition a test waited for did not come true within its frames.</summary>
public sealed class FrameWaitException : Exception
{
    public FrameWaitException()
    {
    }

    public FrameWaitException(string message)
        : base(message)
    {
    }

    public FrameWaitException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
