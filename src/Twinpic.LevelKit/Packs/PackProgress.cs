namespace Twinpic.LevelKit.Packs;

/// <summary>Progress of a pack build: levels done out of all, and the current stage ("generate", "write", "done").</summary>
public readonly record struct PackProgress(string Stage, int Done, int Total);
