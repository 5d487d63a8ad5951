using System.Globalization;
using Corewell.Meta.Campaigns;
using Corewell.Meta.Weekly;

namespace Twinpic.Tests.Dev;

/// <summary>
/// The console's clock offset reaches the weekly events through the time seam, and they follow the game
/// zone (UTC-8): the fixed start is Wednesday 12:00 UTC, 04:00 game time; the duck race is open from
/// Thursday 00:00 to Monday 00:00 game time and the weekly week turns at Monday 00:00 game time.
/// </summary>
public sealed class DevClockRulesTests
{
    public static TheoryData<string, string, CampaignState, WeeklyCompetitionState> Offsets => new()
    {
        { "real", "Wed 03-04 04:00", CampaignState.NotOpened, WeeklyCompetitionState.OnGoing },

        // Thursday begins in UTC twelve hours before the game zone's Thursday: still closed then.
        { "+12h30m", "Wed 03-04 16:30", CampaignState.NotOpened, WeeklyCompetitionState.OnGoing },
        { "+19h59m", "Wed 03-04 23:59", CampaignState.NotOpened, WeeklyCompetitionState.OnGoing },
        { "+20h1m", "Thu 03-05 00:01", CampaignState.NotJoined, WeeklyCompetitionState.OnGoing },
        { "thu", "Thu 03-05 04:00", CampaignState.NotJoined, WeeklyCompetitionState.OnGoing },
        { "sat", "Sat 03-07 04:00", CampaignState.NotJoined, WeeklyCompetitionState.OnGoing },
        { "+4d19h59m", "Sun 03-08 23:59", CampaignState.NotJoined, WeeklyCompetitionState.OnGoing },

        // Monday 00:00 game time (08:00 UTC): the race closes and the week is over until it is claimed.
        { "+4d20h1m", "Mon 03-09 00:01", CampaignState.NotOpened, WeeklyCompetitionState.Finished },
        { "-1d", "Tue 03-03 04:00", CampaignState.NotOpened, WeeklyCompetitionState.OnGoing },
        { "-2d4h1m", "Sun 03-01 23:59", CampaignState.NotJoined, WeeklyCompetitionState.OnGoing },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void TheClockOffset_MovesTheDuckWindowAndTheWeeklyWeek_ByGameTime(string move, string gameTime, CampaignState duck, WeeklyCompetitionState weekly)
    {
        using var g = new DevGame();
        g.Ok("level 120");

        // The week starts with the first look at it, on the real Wednesday.
        g.Ok("weekly join");
        var week = g.WeekStart;
        g.Ok("clock " + move);

        var now = g.Managers.TimeManager.CurrentLocalMilliseconds;
        Assert.Equal(gameTime, DateTimeOffset.FromUnixTimeMilliseconds(now).ToOffset(TimeSpan.FromHours(-8)).ToString("ddd MM-dd HH:mm", CultureInfo.InvariantCulture));
        Assert.Equal(duck, g.DuckState);
        Assert.Equal(weekly, g.Managers.WeeklyCompetitionManager.GetState(out var end));
        Assert.Equal(week + (7 * 86400000L), end);
    }

    [Fact]
    public void AfterTheWeekTurns_ClaimingStartsTheNextGameZoneWeek_AndItsDuckWindowOpensOnThursday()
    {
        using var g = new DevGame();
        g.Ok("level 120; weekly join");
        var first = g.WeekStart;

        g.Ok("clock mon");
        g.Ok("weekly finish");
        var second = g.WeekStart;
        g.Ok("clock thu");

        Assert.Equal("Mon 03-02 00:00", GameTime(first));
        Assert.Equal("Mon 03-09 00:00", GameTime(second));
        Assert.Equal(CampaignState.NotJoined, g.DuckState);
        Assert.StartsWith("duck race OnGoing", g.Ok("duck join").Split(" -> ")[1], StringComparison.Ordinal);
    }

    private static string GameTime(long ms) =>
        DateTimeOffset.FromUnixTimeMilliseconds(ms).ToOffset(TimeSpan.FromHours(-8)).ToString("ddd MM-dd HH:mm", CultureInfo.InvariantCulture);
}
