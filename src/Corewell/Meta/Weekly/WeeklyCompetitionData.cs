namespace Corewell.Meta.Weekly;

/// <summary>The static table "data/weekly_competition": the pool of simulated rivals.</summary>
[Serializable]
public sealed class WeeklyCompetitionData
{
    /// <summary>At least one entry; the first is the fallback for ids no longer in the table.</summary>
    public Competitor[]? competitors;

    /// <summary>One simulated rival and its score curve.</summary>
    [Serializable]
    public sealed class Competitor
    {
        public int id;

        /// <summary>Strength group; each week draws one rival per group.</summary>
        public int groupId;

        /// <summary>Base score per 12-hour slot of the week; a shorter array repeats its last entry.</summary>
        public int[]? scores;

        /// <summary>Weight of the player's progress this week.</summary>
        public double currentCoff;

        /// <summary>Weight of the player's progress last week, multiplied by the slot number.</summary>
        public double lastCoff;
    }
}
