using System.Net;
using Twinpic.Formats.Leaderboard;

namespace Twinpic.Server.Tests;

public sealed class RateLimitTests
{
    [Fact]
    public async Task AnIdPastItsBurst_Gets429_OthersDoNot_AndItRecoversWithTime()
    {
        await using var harness = await ServerHarness.StartAsync(rateBurst: 3, ratePerMinute: 6);
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 4; i++)
        {
            statuses.Add(await FetchStatusAsync(harness, "id-chatty-001"));
        }

        var other = await FetchStatusAsync(harness, "id-quiet-0001");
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
        await using var harness = await ServerHarness.StartAsync(rateBurst: 1, ratePerMinute: 2);
        await FetchStatusAsync(harness, "id-chatty-001");

        using var response = await harness.PostAsync(Fetch("id-chatty-001"), binary: true);

        Assert.Equal(HttpStatusCode.TooManyRequests, response.StatusCode);
        Assert.Equal(TimeSpan.FromSeconds(30), response.Headers.RetryAfter?.Delta);
        Assert.Equal("{\"status\":3}", await ServerHarness.ReadBodyAsync(response));
    }

    private static LeaderboardsRequestInfo Fetch(string id)
    {
        var request = ServerHarness.Player(id, "Chatty", 1);
        request.requestName = LeaderboardRequestNames.Fetch;
        return request;
    }

    private static async Task<HttpStatusCode> FetchStatusAsync(ServerHarness harness, string id)
    {
        using var response = await harness.PostAsync(Fetch(id));
        return response.StatusCode;
    }
}
