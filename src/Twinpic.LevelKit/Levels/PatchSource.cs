using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Levels;

/// <summary>One accepted difference before encoding: its rectangle and the raw pixels before and after.</summary>
public sealed record PatchSource(SKRectI Rect, RgbaImage Before, RgbaImage After, string Change);
