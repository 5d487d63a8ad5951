using Corewell.Core.Levels;

namespace Twinpic.Tests.Content;

/// <summary>Levels as the level manager names them for a pack of <see cref="TinyPack.Good"/> good and <see cref="TinyPack.Bad"/> bad levels.</summary>
internal static class Levels
{
    public static Level Good(int n) => new(n, 1, 1, LevelType.Good);

    public static Level Bad(int n) => new(TinyPack.Good + 1, n, 1, LevelType.Bad);

    public static Level Loop(int n) => new(TinyPack.Good + 1, TinyPack.Bad + 1, n, LevelType.Loop);

    public static Level Invalid => new(2, 1, 1, LevelType.Invalid);
}
