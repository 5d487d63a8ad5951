using Twinpic.Formats.Bundles;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Levels;

/// <summary>A level made by the tool, with what it is made of for previews and reports.</summary>
public sealed record GeneratedLevel(LevelBundle Bundle, RgbaImage ShownBase, IReadOnlyList<string> Changes, string Theme, float Difficulty = 0);
