using Twinpic.Server.Leaderboard;

namespace Twinpic.Server.Tests;

/// <summary>
/// The board order keeps only each board's best few: over random update streams its boards must
/// equal a plain sort of every player, including after players left a board's top by changing country.
/// </summary>
public sealed class RankIndexTests
{
    // seed, players, countries, depth kept, levels (small: many ties), chance of a country change in
    // percent, whether a level may also fall, whether the stream must have forced a rebuild (boards
    // are asked for no more than they keep, so only players leaving a kept top force one).
    public static TheoryData<int, int, int, int, int, int, bool, bool> Streams => new()
    {
        { 1, 40, 3, 200, 5, 10, false, false },      // every board short enough to be kept whole
        { 2, 400, 4, 8, 6, 5, false, true },          // truncated boards, ties on level and time
        { 3, 400, 2, 3, 3, 30, false, true },         // frequent country changes, tiny depth
        { 4, 300, 1, 5, 50, 0, false, false },        // one country, no changes: entering the top only
        { 5, 300, 6, 4, 8, 10, true, true },          // levels that also fall: kept players drop out
        { 6, 1000, 12, 16, 20, 2, false, true },
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void BoardsEqualAFullSort(int seed, int players, int countries, int depth, int levels, int changePercent, bool levelsFall, bool rebuilds)
    {
        var random = new Random(seed);
        var index = new RankIndex(depth);
        var model = new Dictionary<UInt128, RankIndex.Rank>();
        var countryCodes = Enumerable.Range(0, countries).Select(c => "C" + c).ToArray();
        long seq = 0;
        long clock = 0;

        for (var step = 0; step < players * 20; step++)
        {
            // A coarse clock: several updates share a time, so the sign-up order has to break ties.
            clock += random.Next(2);
            var key = (UInt128)random.Next(players) + 1;
            var level = random.Next(1, levels + 1);
            RankIndex.Rank rank;
            if (model.TryGetValue(key, out var old))
            {
                var country = random.Next(100) < changePercent ? countryCodes[random.Next(countries)] : old.Country;
                rank = levelsFall
                    ? old with { Level = level, ReachedAt = clock, Country = country }
                    : old with { Level = Math.Max(old.Level, level), ReachedAt = level > old.Level ? clock : old.ReachedAt, Country = country };
            }
            else
            {
                rank = new RankIndex.Rank(key, level, clock, seq++, countryCodes[random.Next(countries)]);
            }

            model[key] = rank;
            index.Set(rank);
            Assert.Equal(rank, index.Get(key));

            if (step % 7 == 0)
            {
                var board = random.Next(countries + 2) is var b && b < countries ? countryCodes[b] : b == countries ? null : "NOBODY";
                var limit = random.Next(1, depth + 1);
                Assert.Equal(FullSort(model.Values, board, limit), index.Top(board, limit));
            }
        }

        Assert.Equal(rebuilds, index.Rebuilds > 0);
        Assert.Equal(model.Count, index.Count);

        // Deeper than kept: the board is read from every player's entry.
        foreach (var board in countryCodes.Append(null))
        {
            Assert.Equal(FullSort(model.Values, board, players), index.Top(board, players));
        }
    }

    [Fact]
    public void ABoardLeftByItsLastPlayer_IsEmptyAndItsCountryCanComeBack()
    {
        var index = new RankIndex(2);
        index.Set(new RankIndex.Rank(1, 5, 10, 1, "A"));
        index.Set(new RankIndex.Rank(1, 5, 10, 1, "B"));
        Assert.Empty(index.Top("A", 10));

        index.Set(new RankIndex.Rank(2, 3, 11, 2, "C"));
        index.Set(new RankIndex.Rank(1, 6, 12, 1, "A"));
        Assert.Equal([(UInt128)1], index.Top("A", 10));
        Assert.Equal([(UInt128)2], index.Top("C", 10));
        Assert.Empty(index.Top("B", 10));
        Assert.Equal("A", index.Get(1)!.Value.Country);
    }

    private static List<UInt128> FullSort(IEnumerable<RankIndex.Rank> ranks, string? country, int limit) =>
        [.. ranks
            .Where(r => country is null || r.Country == country)
            .OrderByDescending(r => r.Level).ThenBy(r => r.ReachedAt).ThenBy(r => r.Seq).ThenBy(r => r.Key)
            .Take(limit)
            .Select(r => r.Key)];
}
