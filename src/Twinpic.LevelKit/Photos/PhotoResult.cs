using Twinpic.LevelKit.Levels;

namespace Twinpic.LevelKit.Photos;

/// <summary>A level made from a photo, or why the photo could not be used.</summary>
public sealed record PhotoResult(GeneratedLevel? Level, string? Error)
{
    public bool IsFailed => Level is null;
}
