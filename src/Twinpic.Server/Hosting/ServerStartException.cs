namespace Twinpic.Server.Hosting;

/// <summary>
/// The server could not start for a reason the operator can fix (port taken, bad setting, database
/// not writable). The message is written for a person; no stack trace is needed to act on it.
/// </summary>
public sealed class ServerStartException : Exception
{
    public ServerStartException()
    {
    }

    public ServerStartException(string message)
        : base(message)
    {
    }

    public ServerStartException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
