namespace Twinpic.Engine.UI.Typography;

/// <summary>What a text draws after wrapping and shrinking: the lines joined by '\n' and the font size.</summary>
public readonly record struct FittedText(string Value, float FontSize);
