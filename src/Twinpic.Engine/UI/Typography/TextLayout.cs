using System.Numerics;
using Twinpic.Engine.UI;

namespace Twinpic.Engine.UI.Typography;

/// <summary>
/// Line breaking and placement shared by every renderer. Lines break at '\n' (and, when wrapping, between
/// words); each line is aligned on its own, the block as a whole vertically.
/// </summary>
public static class TextLayout
{
    /// <summary>Distance between the tops of two lines, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Ends a line that was cut short.</summary>
    public const string Ellipsis = "\u2026";

    /// <param name="text">The text.</param>
    /// <param name="box">Size of the box the text sits in.</param>
    /// <param name="fontSize">Height of one line's glyphs, in the box's units.</param>
    /// <param name="alignment">Where the block sits.</param>
    /// <param name="measureWidth">Width of one line at <paramref name="fontSize"/>.</param>
    /// <param name="output">Receives the lines, top to bottom (cleared first).</param>
    public static void Arrange(string text, Vector2 box, float fontSize, TextAlignment alignment, Func<string, float> measureWidth, List<TextLine> output)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measureWidth);
        ArgumentNullException.ThrowIfNull(output);
        output.Clear();

        // A single line (nearly every label) is used as it is, without a copy.
        var lines = text.Contains('\n', StringComparison.Ordinal) ? text.Split('\n') : null;
        var count = lines?.Length ?? 1;
        var blockHeight = fontSize + ((count - 1) * fontSize * LineSpacing);
        var top = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0f,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => box.Y - blockHeight,
            _ => (box.Y - blockHeight) / 2f,
        };
        for (var i = 0; i < count; i++)
        {
            var line = lines is null ? text : lines[i].TrimEnd('\r');
            var width = line.Length == 0 ? 0f : measureWidth(line);
            var left = alignment switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0f,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => box.X - width,
                _ => (box.X - width) / 2f,
            };
            output.Add(new TextLine(line, new Vector2(left, top + (i * fontSize * LineSpacing)), width));
        }
    }

    /// <summary>Height of a block of <paramref name="lineCount"/> lines.</summary>
    public static float BlockHeight(int lineCount, float fontSize) =>
        lineCount <= 0 ? 0f : fontSize + ((lineCount - 1) * fontSize * LineSpacing);

    /// <summary>
    /// Breaks <paramref name="text"/> into lines at '\n' and, with a finite <paramref name="maxWidth"/>, between
    /// words so no line is wider than it. A word wider than the width on its own keeps a line of its own.
    /// </summary>
    public static void Wrap(string text, float maxWidth, Func<string, float> measureWidth, List<string> output)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measureWidth);
        ArgumentNullException.ThrowIfNull(output);
        output.Clear();
        foreach (var raw in text.Split('\n'))
        {
            var paragraph = raw.TrimEnd('\r');
            if (float.IsPositiveInfinity(maxWidth) || paragraph.Length == 0 || measureWidth(paragraph) <= maxWidth)
            {
                output.Add(paragraph);
                continue;
            }

            var line = string.Empty;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length == 0 || measureWidth(candidate) <= maxWidth)
                {
                    line = candidate;
                    continue;
                }

                output.Add(line);
                line = word;
            }

            output.Add(line);
        }
    }

    /// <summary>
    /// Shortens <paramref name="line"/> from the end until it and an ellipsis fit <paramref name="maxWidth"/>;
    /// empty when not even the ellipsis fits.
    /// </summary>
    public static string Ellipsize(string line, float maxWidth, Func<string, float> measureWidth)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(measureWidth);
        for (var length = line.Length; length >= 0; length--)
        {
            var candidate = line[..length].TrimEnd() + Ellipsis;
            if (measureWidth(candidate) <= maxWidth)
            {
                return candidate;
            }
        }

        return string.Empty;
    }

    /// <summary>Size of the text at <paramref name="fontSize"/> without wrapping: its widest line by its block height.</summary>
    public static System.Numerics.Vector2 Measure(string text, float fontSize, Func<string, float> measureWidth)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measureWidth);
        var widest = 0f;
        var count = 0;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            count++;
            if (line.Length > 0)
            {
                widest = MathF.Max(widest, measureWidth(line));
            }
        }

        return new System.Numerics.Vector2(widest, BlockHeight(count, fontSize));
    }
}
