namespace Twinpic.LevelKit.Scenes;

/// <summary>What a level will ask of its scene: this many differences, each on a prop of at least this many pixels (its box).</summary>
public sealed record SceneDemand(int Differences, float MinPropArea);
