namespace Corewell.Meta.Campaigns;

/// <summary>The static table "data/duck_campaigns": the race rounds, easiest first.</summary>
[Serializable]
public sealed class DuckCampaignData
{
    public RoundInfo[]? rounds;

    [Serializable]
    public sealed class RoundInfo
    {
        /// <summary>Equals the round's index.</summary>
        public int roundId;

        /// <summary>Steps to the goal.</summary>
        public int roundTarget;

        /// <summary>Rival pools; rival slot i draws from group i mod the number of groups.</summary>
        public GroupInfo[]? groups;

        /// <summary>Reward group by finishing rank; its length is the number of winners.</summary>
        public int[]? rewardIds;
    }

    [Serializable]
    public sealed class GroupInfo
    {
        public int groupId;
        public Competitor[]? competitors;
    }

    [Serializable]
    public sealed class Competitor
    {
        /// <summary>Unique over the whole table.</summary>
        public int id;

        /// <summary>Milliseconds per step.</summary>
        public long progressTime;
    }
}
