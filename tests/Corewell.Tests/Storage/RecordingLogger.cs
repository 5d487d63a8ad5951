/*
 * Keeps each logged message in Lines, in call order.
 */
using Twinpic.Engine.Logging;

namespace Corewell.Tests.Storage;

internal sealed class RecordingLogger : ILogger
{
    public List<string> Lines { get; } = [];

    public void Log(string message) => Lines.Add(message);
}
