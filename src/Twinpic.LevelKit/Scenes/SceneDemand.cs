namespace Twinpic.LevelKit.Scenes;

/// <summary>
/// What a level will ask of its scene: this many differences, each on a prop of at least this many pixels (its
/// box). <paramref name="Retry"/> counts the scenes that fell short before this one: each retry may add more copies.
/// </summary>
public sealed record SceneDemand(int Differences, float MinPropArea, int Retry = 0);
