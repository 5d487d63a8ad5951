/*
 * Checks that the leaderboard server refuses bad input and keeps player ids out of its answers and
 * logs. Tests post a typed request, or a raw body where the typed one could not express the
 * damage, to a server started for each case. Refusals go through AssertRefusedAsync, which looks
 * at both the HTTP status and the status inside the body. Other tests read the stored board, the
 * raw answer text or the log lines the harness captured.
 */
using System.Net;
using System.Text.Json;
using Twinpic.Formats.Leaderboard;

namespace Twinpic.Server.Tests;

public sealed partial class LeaderboardSafetyTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync for each case; the test that runs on several backends replaces it,
    /// and DisposeAsync disposes the one held last.
    /// </summary>
    private ServerHarness _harness = null!;

    public async Task InitializeAsync() => _harness = await ServerHarness.StartAsync();

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    /// <summary>
    /// The cases are empty, blank, 13 letters (one too many), an underscore, a space, a letter
    /// outside ASCII, SQL text and a missing name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("Abcdefghijklm")]
    [InlineData("under_score")]
    [InlineData("two words")]
    [InlineData("Zoë")]
    [InlineData("x'; DROP TABLE players;--")]
    [InlineData(null)]
    public async Task Update_WithANameOutsideTheNicknameRule_IsRefusedAndNotStored(string? name)
    {
        var request = ServerHarness.Player("id-refused-01", name!, 10);
        request.requestName = LeaderboardRequestNames.Update;

        using var response = await _harness.PostAsync(request);

        await AssertRefusedAsync(response, HttpStatusCode.BadRequest);
        // The board was empty before, so an empty list shows that the refused row was not written.
        Assert.Empty((await _harness.FetchAsync("id-refused-01")).global!.list!);
    }

    /// <summary>
    /// The accepting side of the length limit: exactly 12 characters, letters and digits mixed.
    /// </summary>
    [Fact]
    public async Task Update_WithTwelveLettersAndDigits_IsStored()
    {
        await _harness.UpdateAsync(ServerHarness.Player("id-twelve-001", "Abcdef123456", 10));

        Assert.Equal("Abcdef123456", (await _harness.FetchAsync("id-twelve-001")).global!.list![0].name);
    }

    /// <summary>
    /// Zero counts as out of bounds as well as negatives. int.MaxValue still parses as an int, so
    /// it has to be caught by the range check and not by the JSON reader.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(100_001)]
    [InlineData(int.MaxValue)]
    public async Task Update_WithALevelOutOfBounds_IsRefused(int level)
    {
        var request = ServerHarness.Player("id-level-0001", "Bounds", level);
        request.requestName = LeaderboardRequestNames.Update;

        using var response = await _harness.PostAsync(request);

        await AssertRefusedAsync(response, HttpStatusCode.BadRequest);
    }

    /// <summary>
    /// The cases go from broken JSON, through valid JSON whose root is not an object, to wrong
    /// field types, unknown names, and missing or malformed ids and countries. The upper-case
    /// requestName shows that names are matched with their case.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("\"diffLeaderboard\"")]
    [InlineData("""{"requestName":5,"id":"id-x-00000001"}""")]
    [InlineData("""{"requestName":"diffLeaderboardUpdate","id":"id-x-00000001","name":"Ok","level":"ten"}""")]
    [InlineData("""{"requestName":"diffLeaderboardUpdate","id":"id-x-00000001","name":"Ok","level":1e99}""")]
    [InlineData("""{"requestName":"dropTables","id":"id-x-00000001"}""")]
    [InlineData("""{"requestName":"DIFFLEADERBOARD","id":"id-x-00000001"}""")]
    [InlineData("""{"requestName":"diffLeaderboard"}""")]
    [InlineData("""{"requestName":"diffLeaderboard","id":"has space inside"}""")]
    [InlineData("""{"requestName":"diffLeaderboard","id":"id-x-00000001","countryCode":"US' OR '1'='1"}""")]
    public async Task MalformedOrUnknownRequests_GetA400WithANonOkStatus(string body)
    {
        using var response = await _harness.PostRawAsync(body, binary: true);

        await AssertRefusedAsync(response, HttpStatusCode.BadRequest);
    }

    [Fact]
    public async Task OversizeBody_IsRefusedWith413()
    {
        var request = ServerHarness.Player("id-big-000001", "Big", 5);
        request.requestName = LeaderboardRequestNames.Update;
        // A country this long is also invalid as a field. Expecting 413 and not 400 checks that
        // the size limit answers first.
        request.countryCode = new string('A', 20_000);

        using var response = await _harness.PostAsync(request);

        await AssertRefusedAsync(response, HttpStatusCode.RequestEntityTooLarge);
    }

    [Theory]
    [BackendData(ServerHarness.Sqlite)]
    [BackendData(ServerHarness.Postgres)]
    [BackendData(ServerHarness.Redis)]
    public async Task SqlInTheId_IsStoredAsPlainText_AndTheTableStaysWhole(string backend)
    {
        if (backend != ServerHarness.Sqlite)
        {
            await _harness.DisposeAsync();
            _harness = await ServerHarness.StartAsync(backend: backend);
        }

        // The comment marks stand where SQL would need spaces, because an id with a space is
        // refused and would not reach the store.
        const string hostileId = "x');DROP/**/TABLE/**/players;--";
        await _harness.UpdateAsync(ServerHarness.Player("id-normal-001", "Normal", 7));
        await _harness.UpdateAsync(ServerHarness.Player(hostileId, "Hostile", 8));

        var info = await _harness.FetchAsync(hostileId);

        // The normal row was stored before the SQL id, so finding both shows that the table was
        // neither dropped nor emptied.
        Assert.Equal(["Hostile", "Normal"], info.global!.list!.Select(p => p.name));
        Assert.Equal(0, info.global.myRank);
    }

    [Fact]
    public async Task NoAnswer_EverCarriesAPlayerId()
    {
        string[] ids = ["0f8fad5b-d9cb-469f-a165-70867728950e", "7c9e6679-7425-40de-944b-e07fc1f90ae7"];
        foreach (var id in ids)
        {
            // The name holds only the first four characters of the id, such as "P0f8f", so it
            // cannot trip the search for whole ids below.
            await _harness.UpdateAsync(ServerHarness.Player(id, "P" + id[..4], 30, "GB"));
        }

        var request = ServerHarness.Player(ids[0], "Asker", 30, "GB");
        request.requestName = LeaderboardRequestNames.Fetch;
        using var response = await _harness.PostAsync(request);
        var text = await ServerHarness.ReadBodyAsync(response);

        using var document = JsonDocument.Parse(text);
        var rows = document.RootElement.GetProperty("global").GetProperty("list").EnumerateArray()
            .Concat(document.RootElement.GetProperty("local").GetProperty("list").EnumerateArray()).ToList();
        // Both players are in GB, so each appears once on the global and once on the local board:
        // 2 + 2 = 4. The count also keeps the check below from passing on empty lists.
        Assert.Equal(4, rows.Count);
        // Names and order must match exactly, so any field added to a row fails here until it is
        // listed.
        Assert.All(rows, row => Assert.Equal(
            ["name", "avatarId", "frameId", "tokenId", "level"],
            row.EnumerateObject().Select(p => p.Name)));
        // Searches the whole answer, which also covers an id placed outside the rows.
        Assert.All(ids, id => Assert.DoesNotContain(id, text, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public async Task Logs_NeverHoldAFullPlayerId()
    {
        const string id = "0f8fad5b-d9cb-469f-a165-70867728950e";
        await _harness.UpdateAsync(ServerHarness.Player(id, "Logged", 30));
        // The space makes the name invalid, so the logs cover a refused update besides the
        // accepted one and the fetch.
        var refused = ServerHarness.Player(id, "bad name", 30);
        refused.requestName = LeaderboardRequestNames.Update;
        using var _ = await _harness.PostAsync(refused);
        await _harness.FetchAsync(id);

        // Shows that the player was logged at all; without this, the two absence checks would also
        // pass on an empty log.
        Assert.Contains(_harness.Logs.Lines, line => line.Contains("0f8f…", StringComparison.Ordinal));
        Assert.DoesNotContain(id, _harness.Logs.AllText, StringComparison.OrdinalIgnoreCase);
        // Looks for the rest of the id after its four visible characters, in case it is logged
        // apart from them.
        Assert.DoesNotContain(id[4..], _harness.Logs.AllText, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public async Task AFloodOfRefusals_IsLoggedInSummary_AtMostOnceASecond_WithEveryRefusalCounted()
    {
        // Measures real time, not the harness clock, since it sets how many summaries are allowed
        // below.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Three kinds of refusal sent in turn, so 300 requests make 100 of each.
        string[] bodies = ["not json", """{"requestName":"dropTables","id":"id-x-00000001"}""", """{"requestName":"diffLeaderboard"}"""];
        for (var i = 0; i < 300; i++)
        {
            using var response = await _harness.PostRawAsync(bodies[i % bodies.Length]);
            Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        }

        // Stops the server before the logs are read, so that a summary written during shutdown is
        // counted too.
        await _harness.Server.StopAsync();
        var seconds = clock.Elapsed.TotalSeconds;

        var summaries = _harness.Logs.Lines.Where(line => line.Contains("refused", StringComparison.OrdinalIgnoreCase)).ToList();
        // Adds up the number captured from each summary. A line that mentions "refused" in another
        // form gives an empty group, and int.Parse then fails the test.
        var counted = summaries.Sum(line => int.Parse(RefusedCount().Match(line).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(300, counted);
        // Allows one summary for each started second and one more: a run of 2.3 seconds may log up
        // to 4.
        Assert.InRange(summaries.Count, 1, (int)Math.Ceiling(seconds) + 1);
        Assert.Contains("100 x unknown requestName", string.Join('\n', summaries), StringComparison.Ordinal);
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"requests refused: (\d+) ")]
    private static partial System.Text.RegularExpressions.Regex RefusedCount();

    /// <summary>
    /// Reads the body through ReadBodyAsync, so it serves binary and plain answers alike. The body
    /// must carry a status other than StatusOk, so a client that reads only the body also sees the
    /// refusal.
    /// </summary>
    private static async Task AssertRefusedAsync(HttpResponseMessage response, HttpStatusCode expected)
    {
        var text = await ServerHarness.ReadBodyAsync(response);
        Assert.Equal(expected, response.StatusCode);
        var status = JsonSerializer.Deserialize<RemoteStatus>(text, ServerHarness.Json)!.status;
        Assert.NotEqual(RemoteStatus.StatusOk, status);
    }
}
