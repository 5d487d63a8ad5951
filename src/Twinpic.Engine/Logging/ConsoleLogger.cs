namespace Twinpic.Engine.Logging;

/// <summary>Writes each line to a console stream (standard error unless told otherwise). Safe from any thread.</summary>
public sealed class ConsoleLogger : ILogger
{
    private readonly TextWriter _writer;
    private readonly Lock _gate = new();

    /// <param name="writer">Where lines go; <see cref="Console.Error"/> when omitted, so standard output stays free.</param>
    public ConsoleLogger(TextWriter? writer = null)
    {
        // The logger is the one place the logic reaches the console.
#pragma warning disable RS0030
        _writer = writer ?? Console.Error;
#pragma warning restore RS0030
    }

    public void Log(string message)
    {
        lock (_gate)
        {
            try
            {
                _writer.WriteLine(message);
                _writer.Flush();
            }
            catch (IOException)
            {
                // A closed console must not take the game down with it.
            }
        }
    }
}
