/*
 * Checks that a rival's avatar, frame and token draw depend on nothing but the name, so a rival
 * looks the same each time. The expected values are worked out again here from StableHash and
 * Step, then compared with CompetitorLooks and with the weekly board.
 */
using Corewell.Meta.Weekly;

namespace Corewell.Tests.Meta.Weekly;

public sealed class CompetitorLooksTests
{
    // The three xorshift steps written out, so a change of step count, order or shift breaks the test.
    private static uint Step(uint x)
    {
        // Worked example: 1 becomes 8193 after the first line, stays so after the second, and ends
        // as 270369.
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return x;
    }

    [Theory]
    [InlineData("Amelia")]
    [InlineData("Oliver")]
    [InlineData("x")]
    [InlineData("PuzzlePal")]
    public void Looks_AreAvatarFrameAndTokenDrawOfThreeStepsFromTheNamesHash(string name)
    {
        var x1 = Step(CompetitorLooks.StableHash(name));
        var x2 = Step(x1);
        var x3 = Step(x2);

        var looks = CompetitorLooks.DetermineCompetitorInfo(name);

        Assert.Equal((int)(x1 % 9), looks.AvatarId);
        Assert.Equal((int)(x2 % 7), looks.FrameId);
        // The factor is about 1 / 2^32 and brings the 32-bit value into the range 0 to 1. The
        // comparison is exact, so both sides need the same float arithmetic.
        Assert.Equal(x3 * 2.3283064e-10f, looks.TokenDraw);
    }

    [Fact]
    public void Hash_IsStableFnv1a()
    {
        Assert.Equal(2166136261u, CompetitorLooks.StableHash(string.Empty));
        // A known FNV-1a value. The platform's own string hash varies between processes and could
        // not keep looks stable.
        Assert.Equal(0xE40C292Cu, CompetitorLooks.StableHash("a"));
        Assert.Equal(CompetitorLooks.DetermineCompetitorInfo("Amelia"), CompetitorLooks.DetermineCompetitorInfo("Amelia"));
    }

    /// <summary>
    /// The positive rows fit 1 / ((g - 0.5)^2 + 1): group 2 gives 1 / 3.25. Group 0 would also
    /// reach 0.8 by that rule, so ids below 1 need their own zero case.
    /// </summary>
    [Theory]
    [InlineData(-1, 0f)]
    [InlineData(0, 0f)]
    [InlineData(1, 0.8f)]
    [InlineData(2, 1f / 3.25f)]
    [InlineData(9, 1f / 73.25f)]
    public void TokenChance_FallsWithTheGroup(int groupId, float expected) =>
        Assert.Equal(expected, DefaultWeeklyCompetitionManager.TokenChance(groupId), 6);

    [Fact]
    public void RivalsToken_FollowsTheirDrawAgainstTheGroupsChance()
    {
        var f = new WeeklyFixture(WeeklyFixture.Table(WeeklyFixture.Rival(1, 1, [3]), WeeklyFixture.Rival(2, 0, [2])));

        var info = f.Manager.GetCurrentInfo();

        // Scores 3 and 2 put the group 1 rival first, so index 0 is the one with the 0.8 chance.
        var rival = info.PlayerInfos[0];
        var looks = CompetitorLooks.DetermineCompetitorInfo(rival.name!);
        Assert.Equal(looks.TokenDraw < 0.8f ? 0 : -1, rival.tokenId);
        Assert.Equal((looks.AvatarId, looks.FrameId), (rival.avatarId, rival.frameId));
        // Group 0 never shows a token.
        Assert.Equal(-1, info.PlayerInfos[1].tokenId);
    }
}
