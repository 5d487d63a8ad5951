using System.Globalization;

namespace Twinpic.Engine.Logging;

public static class LogFormat
{
    /// <summary>"[tag] message".</summary>
    public static string Tagged(string tag, string message) =>
        string.Format(CultureInfo.InvariantCulture, "[{0}] {1}", tag, message);
}
