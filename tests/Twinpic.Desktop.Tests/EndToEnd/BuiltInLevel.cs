using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Twinpic.Engine.UI;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Levels;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>The game's built-in level 1 as the tests play it: its differences, its bundle, and where a difference is in the window.</summary>
internal static partial class BuiltInLevel
{
    private static readonly JsonSerializerOptions InfoJson = new() { IncludeFields = true };

    private static string Folder => Path.Combine(AppContext.BaseDirectory, "Resources", "builtin", "1");

    public static LevelInfo Info()
    {
        var info = JsonSerializer.Deserialize<LevelInfo>(File.ReadAllText(Path.Combine(Folder, "info")), InfoJson);
        Assert.NotNull(info?.differences);
        Assert.NotEmpty(info.differences);
        return info;
    }

    /// <summary>Its pictures as a bundle a content server hands out.</summary>
    public static byte[] Bundle() => LevelBundleWriter.Write(LevelBundleReader.ReadDirectory(Folder).Bundle!);

    /// <summary>The two pictures' rectangles from a "Level view placed" line.</summary>
    public static (Rect Upper, Rect Lower) Placed(Match line) => (Half(line, "u"), Half(line, "l"));

    /// <summary>Reference space: 1500 x 1000, x right, y up from the picture's bottom-left corner.</summary>
    public static Vector2 ToScreen(Rect picture, Vector2 reference) => new(
        picture.X + (reference.X / 1500f * picture.Width),
        picture.Y + picture.Height - (reference.Y / 1000f * picture.Height));

    [GeneratedRegex(@"Level view placed: upper (?<ux>-?\d+),(?<uy>-?\d+),(?<uw>\d+),(?<uh>\d+) lower (?<lx>-?\d+),(?<ly>-?\d+),(?<lw>\d+),(?<lh>\d+)")]
    public static partial Regex PlacedPattern();

    private static Rect Half(Match m, string half) => new(
        Number(m, half + "x"), Number(m, half + "y"), Number(m, half + "w"), Number(m, half + "h"));

    private static float Number(Match m, string group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
