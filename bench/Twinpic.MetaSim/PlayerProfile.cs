namespace Twinpic.MetaSim;

/// <summary>How one kind of player plays: levels a day, sessions a day, seconds per level.</summary>
/// <param name="SessionHours">Game-time hours at which the sessions of a day start (one per entry, a random minute within the hour).</param>
internal sealed record PlayerProfile(string Name, double LevelsPerDay, int[] SessionHours, int MinLevelSeconds, int MaxLevelSeconds)
{
    public static readonly PlayerProfile Casual = new("casual", 3, [20], 150, 300);
    public static readonly PlayerProfile Regular = new("regular", 10, [8, 20], 120, 240);
    public static readonly PlayerProfile Heavy = new("heavy", 40, [8, 13, 19], 90, 180);
}
