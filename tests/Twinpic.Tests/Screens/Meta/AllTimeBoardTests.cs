/*
 * Tests the leaderboard dialog's all-time page through real HTTP requests to a local game server.
 * InitializeAsync starts a server for each test, Report fills it with rivals, and only then does
 * Fixture start the game, which sends the player's own level 120 to be ranked among them.
 * OpenAllTime opens the dialog on that page, and the tests pump the screen's loop until the
 * manager leaves Loading before they read rows. The game's requests pass through the shared
 * _network handler, whose Down flag must be set before Fixture when the start itself should fail.
 */
using System.Globalization;
using System.Net;
using Twinpic.Content;
using Twinpic.Content.Leaderboard;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Net;
using Twinpic.Formats.Leaderboard;
using Twinpic.Meta.Leaderboard;
using Twinpic.Screens.Dialogs;
using Twinpic.Tests.Content;
using Twinpic.Ui;
using Twinpic.Testing;

namespace Twinpic.Tests.Screens.Meta;

/// <summary>The all-time page against the real game server on loopback, with a few hundred players reported to it.</summary>
public sealed class AllTimeBoardTests : IAsyncLifetime
{
    private readonly SwitchableHandler _network = new();
    private ContentServer _server = null!;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so players reported in one test do
    /// not count in another's ranks.
    /// </summary>
    public async Task InitializeAsync() => _server = await ContentServer.StartAsync(root => TinyPack.Write(root, good: 1, bad: 0), manyPlayers: true);

    public async Task DisposeAsync()
    {
        // The fixture in the test body is disposed before this runs, so its game no longer needs
        // the server or the handler.
        await _server.DisposeAsync();
        _network.Dispose();
    }

    [Fact]
    public void ShowsLoading_ThenBothListsFromTheServer_WithThePlayersRowHighlightedAndPinned()
    {
        // 40 players above the player's level 120 and 110 below; every other one in the player's country.
        Report(Enumerable.Range(0, 150).Select(i => (i < 40 ? 121 + i : 119 - (i - 40), i % 2 == 0 ? "US" : "CA")));
        using var f = Fixture();
        var board = OpenAllTime(f);
        Assert.Equal(Texts.Get(MetaTextKeys.BoardLoading), Status(board));

        // The state leaves Loading on a failure too, so the wait ends either way and the
        // assertions below tell the outcomes apart.
        LoopPump.Until(f.Screen.Loop, () => f.Managers.LeaderboardManager.State != LeaderboardState.Loading);
        f.Screen.Frames(2);

        Assert.Equal(LeaderboardState.Fetched, f.Managers.LeaderboardManager.State);
        Assert.Equal(string.Empty, Status(board));
        // The server knows 151 players, this one included, but the page lists the top 100.
        Assert.Equal(100, board.BoardList.Count);
        // Levels 160 down to 121 take indexes 0 to 39, so the player's 120 lands at index 40,
        // shown as place 41.
        AssertPlayerAt(board, f, 40);
        Assert.False(board.OwnRow.Node.ActiveSelf);

        // Scrolled to the far end, the player's row stays in sight.
        board.BoardList.ScrollToIndex(99, Twinpic.Engine.UI.Scrolling.ScrollAlignment.End);
        f.Screen.Frames(2);
        Assert.True(board.BoardList.PinnedRow?.IsPlayer, "the player's row is pinned");

        board.ShowScope(1);
        f.Screen.Frames(2);
        Assert.Equal(1, board.SelectedScope);
        // Even i means US: 20 of the 40 above and 55 of the 110 below, which with the player makes
        // 76 rows and puts the player at index 20.
        Assert.Equal(76, board.BoardList.Count);
        AssertPlayerAt(board, f, 20);
    }

    [Fact]
    public void PlayerOutsideTheTop_KeepsOwnRowUnderTheList()
    {
        // Levels 200 to 319 all beat the player's 120, so the player ranks 121st, past the 100
        // rows listed.
        Report(Enumerable.Range(0, 120).Select(i => (200 + i, "US")));
        using var f = Fixture();
        var board = OpenAllTime(f);
        LoopPump.Until(f.Screen.Loop, () => f.Managers.LeaderboardManager.State != LeaderboardState.Loading);
        f.Screen.Frames(2);

        Assert.Equal(100, board.BoardList.Count);
        // GetShownRow may give null, which the comparison with true counts as not the player's
        // row.
        Assert.DoesNotContain(Enumerable.Range(0, 100), i => board.BoardList.GetShownRow(i)?.IsPlayer == true);
        Assert.True(board.OwnRow.Node.ActiveSelf);
        Assert.True(board.OwnRow.IsPlayer);
        Assert.Equal("100+", board.OwnRow.Place);
        Assert.Equal(f.Managers.UserManager.GetName(), board.OwnRow.Name);

        // A rival's row opens nothing; the player's own row opens the profile.
        f.Tap(board.BoardList.GetShownRow(1)!.Node);
        // Half a second gives a dialog time to open, so an unchanged top shows that the tap opened
        // none.
        f.Screen.Seconds(0.5f);
        Assert.Same(board, f.Screen.Manager.Top);
        f.Tap(board.OwnRow.Node);
        f.Screen.Seconds(0.5f);
        f.Screen.TopAs<UserInfoDialog>();
    }

    [Fact]
    public void ServerError_ShowsTheFailureWithRetry_ThatWorksOnceTheServerIsBack()
    {
        Report([(150, "US")]);
        // Set before Fixture, so the report sent at the start is refused as well and Fixture does
        // not wait for it.
        _network.Down = true;
        using var f = Fixture();
        var board = OpenAllTime(f);
        LoopPump.Until(f.Screen.Loop, () => f.Managers.LeaderboardManager.State != LeaderboardState.Loading);
        f.Screen.Frames(2);
        Assert.Equal(LeaderboardState.Failed, f.Managers.LeaderboardManager.State);
        Assert.Equal(Texts.Get(MetaTextKeys.BoardFailed), Status(board));
        Assert.True(board.Root.FindRequired(LeaderboardDialog.RetryName).ActiveSelf);

        // With the network still down, the retry must fail again and leave the button usable for
        // the next try.
        f.Tap(LeaderboardDialog.RetryName);
        LoopPump.Until(f.Screen.Loop, () => f.Managers.LeaderboardManager.State != LeaderboardState.Loading);
        f.Screen.Frames(2);
        Assert.Equal(LeaderboardState.Failed, f.Managers.LeaderboardManager.State);

        _network.Down = false;
        f.Tap(LeaderboardDialog.RetryName);
        // Checked before the loop is pumped to the answer, because the loading text is gone once
        // the fetch ends.
        Assert.Equal(Texts.Get(MetaTextKeys.BoardLoading), Status(board));
        LoopPump.Until(f.Screen.Loop, () => f.Managers.LeaderboardManager.State != LeaderboardState.Loading);
        f.Screen.Frames(2);

        Assert.Equal(LeaderboardState.Fetched, f.Managers.LeaderboardManager.State);
        Assert.False(board.Root.FindRequired(LeaderboardDialog.RetryName).ActiveSelf);
        // The rival's level 150 beats the player's 120, so Reported0 must head the list.
        Assert.Equal("Reported0", board.BoardList.GetShownRow(0)!.Name);
        Assert.True(_network.Refused > 0);
    }

    /// <summary>
    /// Takes a zero-based index of at least 1, because the row before it is read too. Centring the
    /// row brings its neighbour into view with it.
    /// </summary>
    private static void AssertPlayerAt(LeaderboardDialog board, MetaFixture f, int place)
    {
        board.BoardList.ScrollToIndex(place, Twinpic.Engine.UI.Scrolling.ScrollAlignment.Center);
        f.Screen.Frames(2);
        var row = board.BoardList.GetShownRow(place);
        Assert.NotNull(row);
        Assert.True(row.IsPlayer);
        Assert.Equal(f.Managers.UserManager.GetName(), row.Name);
        Assert.Equal((place + 1).ToString(CultureInfo.InvariantCulture), row.Place);
        Assert.False(board.BoardList.GetShownRow(place - 1)!.IsPlayer);
    }

    private static LeaderboardDialog OpenAllTime(MetaFixture f)
    {
        var board = f.Open<LeaderboardDialog>(m => m.ShowDialog(DialogNames.LeaderboardDialog, new LeaderboardDialogParameters()));
        // Tabs count from 0, so Tab1 leads to page 1; the assertion stops a test that would
        // otherwise read another page.
        f.Tap(board.Root.FindRequired(LeaderboardDialog.TabsName).FindRequired("Tab1"));
        Assert.Equal(1, board.SelectedPage);
        return board;
    }

    private static string Status(LeaderboardDialog board) =>
        board.Root.FindRequired("Status").GetComponent<Twinpic.Engine.UI.Text>()!.Value;

    /// <summary>The game under test against the server; its own report (level 120, "US") is sent before it returns.</summary>
    private MetaFixture Fixture()
    {
        var f = new MetaFixture(gameServer: _server.Server.BaseUrl, handler: _network);
        // While the network is down each request gets a 503, so the success line would not appear
        // and the wait would run out.
        if (!_network.Down)
        {
            LoopPump.Until(f.Screen.Loop, () => f.Logger.Lines.Any(l => l.Contains("UpdateRequest Succeed", StringComparison.Ordinal)));
        }

        return f;
    }

    /// <summary>
    /// Sends one report per entry over a loop and sender of its own, which bypass _network. Ids and
    /// names come from the position, so entry 0 becomes Reported0, and a second call in the same
    /// test would reuse them.
    /// </summary>
    private void Report(IEnumerable<(int Level, string Country)> players)
    {
        var log = new ListLogger();
        var loop = new FrameLoop(log);
        using var sender = new WebRequestSender(loop);
        var fetcher = new NetLeaderboardInfoFetcher(NetworkInfo.CreateDefault(_server.Server.ContentBaseUrl, _server.Server.BaseUrl), new NetFetcherUtils(sender), log);
        var pending = 0;
        var index = 0;
        foreach (var (level, country) in players)
        {
            var request = fetcher.UpdateLeaderBoardInfo(new LeaderboardsRequestInfo
            {
                id = new Guid(index + 1, 0, 0, new byte[8]).ToString(),
                name = "Reported" + index.ToString(CultureInfo.InvariantCulture),
                avatarId = index % 9,
                frameId = index % 7,
                level = level,
                countryCode = country,
            });
            pending++;
            // Success and failure both count down, so a refused report cannot hold up the wait.
            request.AddListener(_ => pending--);
            request.AddErrorListener(_ => pending--);
            index++;
        }

        // Pumping the loop lets the answers reach the listeners, and it must finish before the
        // sender is disposed on return.
        LoopPump.Until(loop, () => pending == 0, limitSeconds: 60);
    }

    /// <summary>The network between the game and the server: refuses every request with 503 while down.</summary>
    private sealed class SwitchableHandler : DelegatingHandler
    {
        private int _refused;

        public SwitchableHandler()
            : base(new HttpClientHandler())
        {
        }

        /// <summary>
        /// Volatile because the test thread flips it while requests may be sent from another
        /// thread.
        /// </summary>
        public volatile bool Down;

        public int Refused => _refused;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (Down)
            {
                // Requests may overlap on several threads, so the count is raised atomically.
                Interlocked.Increment(ref _refused);
                return Task.FromResult(new HttpResponseMessage(HttpStatusCode.ServiceUnavailable) { RequestMessage = request });
            }

            return base.SendAsync(request, cancellationToken);
        }
    }
}
