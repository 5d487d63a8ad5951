/*
 * Keeps logged messages in order so tests can compare them.
 */
using Twinpic.Engine.Logging;

namespace Twinpic.Tests.Game.Fakes;

internal sealed class ListLogger : ILogger
{
    public List<string> Lines { get; } = [];

    public void Log(string message) => Lines.Add(message);
}
