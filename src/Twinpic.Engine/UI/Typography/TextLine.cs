using System.Numerics;

namespace Twinpic.Engine.UI.Typography;

/// <summary>One line of a laid-out text: its characters and its top-left corner relative to the text's box.</summary>
public readonly record struct TextLine(string Text, Vector2 Offset, float Width);
