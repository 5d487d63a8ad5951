using System.Numerics;
using Twinpic.Engine.UI;

namespace Twinpic.Desktop.Rendering;

/// <summary>
/// Places the lines of a text inside its box for an alignment. Lines break at '\n'; each line is aligned on
/// its own, the block as a whole vertically.
/// </summary>
public static class TextLayout
{
    /// <summary>Distance between the tops of two lines, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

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
}
