namespace Twinpic.LevelKit.Packs;

/// <summary>One bundle file to publish: its sequence, its level id and its bytes.</summary>
public sealed record PackEntry(bool Bad, int Id, byte[] BundleFile, int DiffCount);
