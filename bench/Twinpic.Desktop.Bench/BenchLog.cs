/*
 * Discards log messages, but first matches each against the placement line and keeps the two
 * rectangles found there in Placed. Placed is null until the first match, and a later match
 * replaces it, so callers should read it again whenever they need a position.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Twinpic.Engine.Logging;
using Twinpic.Engine.UI;

namespace Twinpic.Desktop.Bench;

/// <summary>Keeps the game's log quiet and picks the pictures' placement out of it.</summary>
internal sealed partial class BenchLog : ILogger
{
    public (Rect Upper, Rect Lower)? Placed { get; private set; }

    public void Log(string message)
    {
        var m = PlacedPattern().Match(message);
        if (m.Success)
        {
            float F(string g) => float.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
            Placed = (new Rect(F("ux"), F("uy"), F("uw"), F("uh")), new Rect(F("lx"), F("ly"), F("lw"), F("lh")));
        }
    }

    /// <summary>
    /// Tied to the log text: positions may be negative, sizes may not, and only whole numbers
    /// match.
    /// </summary>
    [GeneratedRegex(@"Level view placed: upper (?<ux>-?\d+),(?<uy>-?\d+),(?<uw>\d+),(?<uh>\d+) lower (?<lx>-?\d+),(?<ly>-?\d+),(?<lw>\d+),(?<lh>\d+)")]
    private static partial Regex PlacedPattern();
}
