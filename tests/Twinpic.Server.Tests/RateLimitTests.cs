/*
 * Checks the limits on leaderboard requests: per id, per address, new ids per hour, and the
 * highest level a report may claim. Each test starts its own server with small limits, sends
 * requests through FetchStatusAsync or UpdateStatusAsync, and compares the HTTP statuses. Time
 * passes only when a test advances the harness clock, so the refill sums come out exact.
 */
using System.Net;
using System.Text;
using Twinpic.Formats.Leaderboard;

namespace Twinpic.Server.Tests;

public sealed class RateLimitTests
{
    [Fact]
    public async Task AnIdPastItsBurst_Gets429_OthersDoNot_AndItRecoversWithTime()
    {
        // Three requests may come at once, and 6 a minute gives one back every 10 seconds.
        await using var harness = await ServerHarness.StartAsync(rateBurst: 3, ratePerMinute: 6);
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 4; i++)
        {
            statuses.Add(await FetchStatusAsync(harness, "id-chatty-001"));
        }

        var other = await FetchStatusAsync(harness, "id-quiet-0001");
        // Nine seconds restore only 0.9 of a request, so the next try is refused. One second more
        // completes it, which also shows that the refused try cost nothing.
        harness.Clock.Advance(TimeSpan.FromSeconds(9));
        var tooSoon = await FetchStatusAsync(harness, "id-chatty-001");
        harness.Clock.Advance(TimeSpan.FromSeconds(1));
        var recovered = await FetchStatusAsync(harness, "id-chatty-001");

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], statuses);
        Assert.Equal(HttpStatusCode.OK, other);
        Assert.Equal(HttpStatusCode.TooManyRequests, tooSoon);
        Assert.Equal(HttpStatusCode.OK, recovered);
    }

    [Fact]
    public async Task RateLimitedAnswer_CarriesRetryAfterAndANonOkStatus()
    {
        // At 2 a minute a request comes back after 30 seconds. The clock stands still after the
        // first fetch, so Retry-After must say the full 30.
        await using var harness = await ServerHarness.StartAsync(rateBurst: 1, ratePerMinute: 2);
        await FetchStatusAsync(harness, "id-chatty-001");

        using var response = await harness.PostAsync(Fetch("id-chatty-001"), binary: true);

        Assert.Equal(HttpStatusCode.TooManyRequests, response.StatusCode);
        Assert.Equal(TimeSpan.FromSeconds(30), response.Headers.RetryAfter?.Delta);
        Assert.Equal("{\"status\":3}", await ServerHarness.ReadBodyAsync(response));
    }

    [Fact]
    public async Task RotatingIds_FromOneAddress_HitTheAddressLimit()
    {
        // Each id stays far inside its own limit; the address does not.
        await using var harness = await ServerHarness.StartAsync(rateBurst: 10, ratePerMinute: 60, addressBurst: 5, addressPerMinute: 60);
        // Eight different ids send one request each: the first five use up the address burst and
        // the last three are refused. At 60 a minute, one second is enough for one more.
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 8; i++)
        {
            statuses.Add(await FetchStatusAsync(harness, $"id-rotating-{i:D3}"));
        }

        harness.Clock.Advance(TimeSpan.FromSeconds(1));
        var afterASecond = await FetchStatusAsync(harness, "id-rotating-999");

        Assert.Equal(Enumerable.Repeat(HttpStatusCode.OK, 5).Concat(Enumerable.Repeat(HttpStatusCode.TooManyRequests, 3)), statuses);
        Assert.Equal(HttpStatusCode.OK, afterASecond);
    }

    [Fact]
    public async Task NewIdsFromOneAddress_AreCappedPerHour_KnownIdsStillReport()
    {
        await using var harness = await ServerHarness.StartAsync(newIdsPerHour: 3);
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 5; i++)
        {
            // Ids 000 to 002 use up the three new places, so 003 and 004 are refused.
            statuses.Add(await UpdateStatusAsync(harness, $"id-newcomer-{i:D3}", 5));
        }

        // This id is already stored, so its report passes although the cap is used up.
        var known = await UpdateStatusAsync(harness, "id-newcomer-001", 6);
        // 59 minutes are still inside the hour and the next one completes it. The refused try in
        // between must not extend the wait.
        harness.Clock.Advance(TimeSpan.FromMinutes(59));
        var stillCapped = await UpdateStatusAsync(harness, "id-newcomer-005", 5);
        harness.Clock.Advance(TimeSpan.FromMinutes(1));
        var nextHour = await UpdateStatusAsync(harness, "id-newcomer-006", 5);
        var board = await harness.FetchAsync("id-newcomer-000");

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], statuses);
        Assert.Equal(HttpStatusCode.OK, known);
        Assert.Equal(HttpStatusCode.TooManyRequests, stillCapped);
        Assert.Equal(HttpStatusCode.OK, nextHour);
        // The stored ids are 000, 001, 002 and 006; the refused ones left no row.
        Assert.Equal(4, board.global!.list!.Count);
    }

    /// <summary>
    /// The columns are label, configured maximum, reported level and expected status. A maximum of
    /// 0 leaves the bound to the pack: 3 + 2 + 10 = 15. A configured 40 replaces that bound, so
    /// level 40 passes although the pack reaches only 15.
    /// </summary>
    public static TheoryData<string, int, int, HttpStatusCode> LevelBounds => new()
    {
        // The served pack has 3 good and 2 bad levels; 10 loop levels are counted as reachable.
        { "last reachable level", 0, 15, HttpStatusCode.OK },
        { "one past the reachable levels", 0, 16, HttpStatusCode.BadRequest },
        { "the level-overflow cheat", 0, 100_000, HttpStatusCode.BadRequest },
        { "configured maximum, at it", 40, 40, HttpStatusCode.OK },
        { "configured maximum, past it", 40, 41, HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(LevelBounds))]
    public async Task ReportedLevel_IsBoundedByWhatThePackCanReach_OrTheConfiguredMaximum(string bound, int maxLevel, int level, HttpStatusCode expected)
    {
        // The callback is given the pack folder and writes the manifest there, which fixes the
        // level counts the bound is computed from.
        await using var harness = await ServerHarness.StartAsync(
            pack => File.WriteAllBytes(Path.Combine(pack, "server_info.json.gzip"), Gzip(Manifest(good: 3, bad: 2))),
            maxLevel: maxLevel,
            loopLevels: 10);

        // The label is passed as the failure message, so a failing row names itself.
        Assert.True(expected == await UpdateStatusAsync(harness, "id-climber-001", level), bound);
    }

    /// <summary>
    /// Builds manifest JSON with numbered entries: good 3 and bad 2 give good_001 to good_003 and
    /// bad_001 to bad_002, with ids starting at 1 in each list.
    /// </summary>
    private static string Manifest(int good, int bad)
    {
        // With two dollar signs only double braces are filled in, so the single ones stay as JSON.
        static string Entries(string kind, int count) => string.Join(',', Enumerable.Range(1, count).Select(i =>
            $$"""{"name":"{{kind}}_{{i:D3}}.bundle","id":{{i}},"crc":1,"version":1,"diffCount":5}"""));
        return $$"""{"good":[{{Entries("good", good)}}],"bad":[{{Entries("bad", bad)}}]}""";
    }

    private static byte[] Gzip(string text) => Formats.Manifest.ManifestFiles.Gzip(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The name and level only fill the request; these tests vary the id.
    /// </summary>
    private static LeaderboardsRequestInfo Fetch(string id)
    {
        var request = ServerHarness.Player(id, "Chatty", 1);
        request.requestName = LeaderboardRequestNames.Fetch;
        return request;
    }

    /// <summary>
    /// Returns the bare status, so a 429 is a value to compare and not a failure.
    /// </summary>
    private static async Task<HttpStatusCode> FetchStatusAsync(ServerHarness harness, string id)
    {
        using var response = await harness.PostAsync(Fetch(id));
        return response.StatusCode;
    }

    private static async Task<HttpStatusCode> UpdateStatusAsync(ServerHarness harness, string id, int level)
    {
        using var response = await harness.PostAsync(ServerHarness.Player(id, "Climber", level), LeaderboardRequestNames.Update);
        return response.StatusCode;
    }
}
