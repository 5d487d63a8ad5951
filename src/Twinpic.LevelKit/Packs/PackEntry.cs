namespace Twinpic.LevelKit.Packs;

/// <summary>One bundle file to publish: its sequence, its level id, its bytes and how hard it is (see <see cref="Levels.LevelDifficulty"/>).</summary>
public sealed record PackEntry(bool Bad, int Id, byte[] BundleFile, int DiffCount, float Difficulty = 0);
