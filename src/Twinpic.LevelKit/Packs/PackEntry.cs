namespace Twinpic.LevelKit.Packs;

/// <summary>
/// One bundle file to publish: its sequence, its level id, its bytes and how hard it is (see <see cref="Levels.LevelDifficulty"/>).
/// <paramref name="Look"/>, when the maker still had the decoded base at hand, saves decoding it again to keep look-alikes apart.
/// </summary>
public sealed record PackEntry(bool Bad, int Id, byte[] BundleFile, int DiffCount, float Difficulty = 0, Levels.LevelLook? Look = null);
