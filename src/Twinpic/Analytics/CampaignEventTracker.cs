/*
 * Listens for duck campaign rooms being entered and finished, and logs each to both analytics and
 * BigQuery. The two receive different shapes of the same facts: analytics gets numbers, while
 * BigQuery gets a bool for the first entry and a word for the reason of leaving.
 */
using Corewell.Core;
using Corewell.Meta.DuckCampaign;
using Corewell.Signals;
using Twinpic.Analytics.Records;

namespace Twinpic.Analytics;

/// <summary>Joining and leaving duck campaign rooms.</summary>
public sealed class CampaignEventTracker : IAppInitializable
{
    private readonly TrackerServices _services;

    public CampaignEventTracker(TrackerServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
    }

    public void OnApplicationInit()
    {
        _services.SignalBus.Subscribe<DuckCampaignEnteredSignal>(OnEntered);
        _services.SignalBus.Subscribe<DuckCampaignFinishedSignal>(OnFinished);
    }

    /// <summary>The rank as logged: 1 to 3 for the top three, else 0.</summary>
    public static int LoggedRank(int rank) => rank is >= 0 and <= 2 ? rank + 1 : 0;

    /// <summary>
    /// A reason without its own arm, including one added to the enum later, is reported as
    /// "timeout".
    /// </summary>
    public static string QuitWord(DuckCampaignFinishReason reason) => reason switch
    {
        DuckCampaignFinishReason.GetRewards => "reward_taken",
        DuckCampaignFinishReason.OtherGetRewards => "behind_pc",
        _ => "timeout",
    };

    private void OnEntered(DuckCampaignEnteredSignal s)
    {
        // The round goes out one higher than the signal carries it, so round 0 is logged as 1.
        _services.Analytics.LogEvent("quest_in", Param.Long("quest_in_round", s.Round + 1L), Param.Long("quest_in_first", s.IsFirst ? 1 : 0));
        _services.BigQuery.LogEvent("quest_in", new QuestInData { quest_in_round = s.Round + 1, quest_in_first = s.IsFirst });
    }

    private void OnFinished(DuckCampaignFinishedSignal s)
    {
        // Ranks in the signal start at 0: 2 is logged as 3, while 3 or -1 is logged as 0.
        var rank = LoggedRank(s.Rank);
        _services.Analytics.LogEvent("quest_out", Param.Long("quest_rank", rank), Param.Long("quest_quit", (long)s.Reason));
        _services.BigQuery.LogEvent("quest_out", new QuestOutData { quest_round = s.Round + 1, quest_rank = rank, quest_quit = QuitWord(s.Reason) });
    }
}
