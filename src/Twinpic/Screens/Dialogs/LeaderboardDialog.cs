/*
 * Shows two pages under one tab bar: the weekly competition and the server's all-time lists.
 * BuildContent makes both pages, and OnPage switches which one is active and starts the first
 * fetch. OnUpdate then polls: it reloads the week when its state changes and redraws the board
 * when the leaderboard state differs from the one last drawn. The lists read their rows and the
 * player's index through delegates, so those fields must be replaced before a list is rebound.
 */
using System.Numerics;
using Corewell.Core.UI;
using Corewell.Meta.Rewards;
using Corewell.Meta.Weekly;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Engine.UI.Scrolling;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Formats.Leaderboard;
using Twinpic.Meta.Leaderboard;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// The boards. "This week": the player among the week's rivals, the rank sliding from where it was last
/// seen, the time to the week's end and the top-three prizes; once the week is over, the result and
/// claim, which starts the next week. "All time": the game server's global and country lists, loading,
/// failure with retry, the player's row highlighted and kept in sight. The player's own row opens the
/// profile.
/// </summary>
public sealed class LeaderboardDialog : FeatureDialog<LeaderboardDialogParameters>
{
    public const string TabsName = "Tabs";
    public const string WeeklyName = "Weekly";
    public const string AllTimeName = "AllTime";
    public const string ClaimName = "ClaimBtn";
    public const string RetryName = "RetryBtn";
    public const string HelpName = "Help";
    public const string HelpOkName = "HelpOkBtn";
    public const string ScopeTabsName = "ScopeTabs";
    public const float RowHeight = 112f;
    public const float RankSlideSeconds = 1.2f;

    /// <summary>
    /// Snapshot taken by the last LoadWeek; OnUpdate compares its state with the live one to notice
    /// that the week has ended.
    /// </summary>
    private WeeklyCompetitionInfo? _week;
    private List<LeaderboardsInfo.PlayerInfo?> _weekRows = [];
    private List<LeaderboardsInfo.PlayerInfo?> _boardRows = [];
    /// <summary>
    /// Index of the player in _boardRows, or -1 when the list does not hold the player.
    /// </summary>
    private int _boardMine = -1;
    private int _scope;
    private TabBar? _tabs;
    private TabBar? _scopes;
    private Node? _weeklyPage;
    private Node? _allTimePage;
    private Node? _help;
    private Node? _weekHeader;
    private Text? _weekTime;
    private Text? _weekResult;
    private ButtonLook? _claim;
    private RecyclingList<BoardRowView>? _weekList;
    private RecyclingList<BoardRowView>? _boardList;
    private Text? _boardStatus;
    private BoardRowView? _ownRow;
    private ScrollView? _boardScroll;
    /// <summary>
    /// Full height of the all-time list, kept because ShowOwnRow shortens the list and has to
    /// restore it.
    /// </summary>
    private float _boardListHeight;
    private ButtonLook? _retry;
    /// <summary>
    /// State the all-time page was last drawn for. Setting it to -1 makes OnUpdate draw the page
    /// again even if the real state has not changed.
    /// </summary>
    private LeaderboardState _shownBoardState = (LeaderboardState)(-1);
    /// <summary>
    /// Rank in motion while the weekly slide runs, with fractions; negative when nothing slides.
    /// </summary>
    private float _slidingRank = -1f;

    /// <summary>What the week-end claim paid; null before it or for a rank without a prize.</summary>
    public RewardsResult? Claimed { get; private set; }

    /// <summary>The weekly list as shown.</summary>
    public RecyclingList<BoardRowView> WeekList => _weekList ?? throw new InvalidOperationException("The dialog is not made yet");

    /// <summary>The player's own row below the all-time list, shown when the list does not hold the player.</summary>
    public BoardRowView OwnRow => _ownRow ?? throw new InvalidOperationException("The dialog is not made yet");

    /// <summary>The all-time list as shown.</summary>
    public RecyclingList<BoardRowView> BoardList => _boardList ?? throw new InvalidOperationException("The dialog is not made yet");

    /// <summary>The rank (0-based) the weekly page shows for the player right now, mid-slide included.</summary>
    public int ShownWeeklyRank => _slidingRank >= 0f ? (int)MathF.Round(_slidingRank) : _week?.myRank ?? -1;

    public int SelectedPage => _tabs?.SelectedIndex ?? 0;

    /// <summary>0 global, 1 country.</summary>
    public int SelectedScope => _scope;

    public LeaderboardDialog()
        : base(DialogFamily.Meta)
    {
    }

    protected override Vector2 DesignSize => new(FrameWidth, 1640f);

    /// <summary>It covers the whole screen, so the screen under it is not drawn.</summary>
    public override bool IsFullScreenDialog() => true;

    /// <summary>Switches page as the tab does (0 weekly, 1 all time).</summary>
    public void ShowPage(int page) => _tabs!.Select(page);

    /// <summary>
    /// Goes through the tab bar, whose handler records the scope, so the content must have been
    /// built.
    /// </summary>
    public void ShowScope(int scope) => _scopes!.Select(scope);

    protected override void BuildContent(Node content)
    {
        var body = Frame(content, Texts.Get(MetaTextKeys.BoardTitle), UiSprites.RibbonBanner);
        _tabs = MakeTabs(body, TabsName, 0f, Texts.Get(MetaTextKeys.BoardWeekly), Texts.Get(MetaTextKeys.BoardAllTime));
        // Both pages fill the same area below the tabs; OnPage keeps one of them active.
        _weeklyPage = Place(body.CreateChild(WeeklyName), 0f, 110f, BodyWidth, BodyHeight - 110f);
        _allTimePage = Place(body.CreateChild(AllTimeName), 0f, 110f, BodyWidth, BodyHeight - 110f);
        BuildWeekly(_weeklyPage);
        BuildAllTime(_allTimePage);
        // Hooked up once both pages exist, because OnPage touches both. The direct call below sets
        // the starting page.
        _tabs.SelectionChanged += OnPage;
        OnPage(0);
        if (Params.ShowHelp)
        {
            // Made after the pages so that the help lies over them.
            BuildHelp(body);
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        if (_week is not null)
        {
            var state = Meta.Weekly.GetState(out var end);
            // LoadWeek replaces the snapshot, so a change of state leads to one reload rather than
            // one per frame. It does not animate, as the slide belongs to the opening.
            if (state != _week.State)
            {
                LoadWeek(animate: false);
            }

            // Milliseconds are cut to whole seconds and held at 0: 90,500 ms left gives 90.
            _weekTime!.Value = state == WeeklyCompetitionState.OnGoing
                ? Texts.Get(MetaTextKeys.BoardEnds, TimeStrings.Short(Math.Max(0L, (end - Now) / 1000L)))
                : string.Empty;
        }

        // The board is not redrawn while its page is hidden. A fetch that ends meanwhile is picked
        // up when the page opens, since OnPage resets the shown state.
        if (_allTimePage!.ActiveSelf && Meta.Leaderboard.State != _shownBoardState)
        {
            ShowBoardState();
        }
    }

    /// <summary>
    /// Serves both the page tabs and the scope tabs; the caller attaches its own selection handler.
    /// </summary>
    private TabBar MakeTabs(Node parent, string name, float y, string first, string second)
    {
        var tabs = TabBar.Create(parent, name, new TabStyle
        {
            Sprite = Skin(UiSprites.TabOff),
            SelectedSprite = Skin(UiSprites.TabOn),
            Background = Skin(UiSprites.TabOff) is null ? new Color(210, 200, 180) : Color.White,
            SelectedBackground = Skin(UiSprites.TabOn) is null ? new Color(58, 162, 242) : Color.White,
            // The selected tab is the cream one: dark label; the others are blue: white label.
            LabelColor = Color.White,
            SelectedLabelColor = Ink,
            IndicatorHeight = 0f,
            FontSize = 38f,
            Font = Bold,
        });
        Place(tabs.Node, 0f, y, BodyWidth, 90f);
        tabs.AddTab(first);
        tabs.AddTab(second);
        return tabs;
    }

    private void BuildWeekly(Node page)
    {
        // While the week runs its header shows the time and the prizes; once it is over, the result and claim.
        _weekHeader = Place(page.CreateChild("Header"), 0f, 0f, BodyWidth, 150f);
        Icon(_weekHeader, "Clock", UiSprites.Clock, 0f, 6f, 52f);
        _weekTime = Label(_weekHeader, "Time", string.Empty, 62f, 0f, BodyWidth - 62f, 64f, 36f, Ink, bold: true, TextAlignment.Left);
        string[] medals = [UiSprites.Medal1, UiSprites.Medal2, UiSprites.Medal3];
        // A third of the 840-wide body is 280, so the medals stand at x 4, 284 and 564, each
        // followed by a prize area 200 wide, which is why the prizes are cut to two items.
        var third = BodyWidth / 3f;
        for (var rank = 0; rank < 3; rank++)
        {
            Icon(_weekHeader, "Medal" + rank, medals[rank], (rank * third) + 4f, 76f, 64f);
            Rewards(_weekHeader, "Prize" + rank, Meta.Weekly.GetReward(rank), (rank * third) + 70f, 84f, third - 80f, 48f, maxItems: 2);
        }

        // Takes the header's place when the week is over. It is 540 wide and the claim button
        // starts at 560, so the two do not overlap.
        _weekResult = Label(page, "Result", string.Empty, 0f, 20f, BodyWidth - 300f, 110f, 40f, Ink, bold: true, TextAlignment.Left);
        _claim = TextButton(page, ClaimName, Texts.Get(MetaTextKeys.BoardClaim), UiSprites.ButtonGreen, BodyWidth - 280f, 22f, 280f, 106f, ClaimWeek, UiSprites.Chest);
        var list = Card(page, "ListCard", 0f, 160f, BodyWidth, page.Transform.SizeDelta.Y - 160f);
        // Delegates, not values: LoadWeek assigns a new list and snapshot each time, and the rows
        // must follow them.
        _weekList = MakeList(list, () => _weekRows, () => _week?.myRank ?? -1);
        // Comes last because LoadWeek writes to the header, result, claim button and list made
        // above.
        LoadWeek(animate: true);
    }

    private void BuildAllTime(Node page)
    {
        _scopes = MakeTabs(page, ScopeTabsName, 0f, Texts.Get(MetaTextKeys.BoardGlobal), Texts.Get(MetaTextKeys.BoardCountry));
        _scopes.SelectionChanged += scope =>
        {
            // Only records the choice and marks the page as undrawn; the next OnUpdate redraws it.
            // No new fetch is needed, as one answer carries both the global and the local board.
            _scope = scope;
            _shownBoardState = (LeaderboardState)(-1);
        };
        var list = Card(page, "ListCard", 0f, 110f, BodyWidth, page.Transform.SizeDelta.Y - 110f);
        _boardList = MakeList(list, () => _boardRows, () => _boardMine);
        _boardScroll = _boardList.Scroll;
        // Read before ShowOwnRow can change it.
        _boardListHeight = _boardScroll.Node.Transform.SizeDelta.Y;
        var own = Place(list.CreateChild("OwnRow"), 12f, list.Transform.SizeDelta.Y - 12f - RowHeight, BodyWidth - 24f, RowHeight);
        _ownRow = new BoardRowView(own, BodyWidth - 24f, RowHeight, Sprites, Font, Bold);
        _ownRow.Clicked += OnRowClicked;
        // Hidden until ShowBoardState finds that the fetched list lacks the player.
        own.SetActive(false);
        _boardStatus = Label(page, "Status", string.Empty, 40f, 400f, BodyWidth - 80f, 140f, 40f, Ink);
        _retry = TextButton(page, RetryName, Texts.Get(TextKeys.Retry), UiSprites.ButtonPrimary, (BodyWidth / 2f) - 180f, 580f, 360f, 110f, Retry, UiSprites.Refresh);
    }

    /// <summary>
    /// Makes a list whose row views are created by the first callback and filled by the second each
    /// time they are bound. The click handler is attached at creation, so binding a view again does
    /// not add another.
    /// </summary>
    private RecyclingList<BoardRowView> MakeList(Node card, Func<IReadOnlyList<LeaderboardsInfo.PlayerInfo?>> rows, Func<int> mine)
    {
        var scroll = ScrollView.Create(card, "Scroll", Meta.Loop);
        Place(scroll.Node, 12f, 12f, BodyWidth - 24f, card.Transform.SizeDelta.Y - 24f);
        // Clips rows that are scrolled partly out of the list's area.
        scroll.Node.AddComponent(new RectMask());
        var width = BodyWidth - 24f;
        return RecyclingList<BoardRowView>.Create(
            scroll,
            RowHeight,
            node =>
            {
                var row = new BoardRowView(node, width, RowHeight, Sprites, Font, Bold);
                row.Clicked += OnRowClicked;
                return row;
            },
            (row, index) =>
            {
                // Read on every bind, so a replaced row list takes effect with the next RebindAll.
                var list = rows();
                var isPlayer = index == mine();
                row.Show(index, index < list.Count ? list[index] : null, isPlayer);
                // During the slide the player's weekly row is shown again with the moving rank:
                // 7.6 rounds to 8 and reads as place 9. Both lists share this callback, and the
                // reference check keeps the all-time list out of it.
                if (isPlayer && _slidingRank >= 0f && ReferenceEquals(list, _weekRows))
                {
                    row.Show(ShownWeeklyRank, list[index], isPlayer: true, place: (ShownWeeklyRank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                }
            },
            Meta.Loop);
    }

    private void BuildHelp(Node body)
    {
        _help = Place(body.CreateChild(HelpName), 0f, 0f, BodyWidth, BodyHeight);
        _help.AddComponent(new Image { Color = new Color(255, 248, 232) });
        // Has no click handler; it takes the taps that would otherwise go to the page underneath.
        _help.AddComponent(new Button());
        Icon(_help, "Podium", UiSprites.Podium, (BodyWidth / 2f) - 120f, 40f, 240f);
        Label(_help, "HelpTitle", Texts.Get(MetaTextKeys.BoardHelpTitle), 0f, 300f, BodyWidth, 80f, 52f, Ink, bold: true);
        Label(_help, "HelpText", Texts.Get(MetaTextKeys.BoardHelp), 30f, 400f, BodyWidth - 60f, 220f, 40f, Ink);
        string[] medals = [UiSprites.Medal1, UiSprites.Medal2, UiSprites.Medal3];
        for (var rank = 0; rank < 3; rank++)
        {
            Icon(_help, "HelpMedal" + rank, medals[rank], 120f, 660f + (rank * 100f), 84f);
            Rewards(_help, "HelpPrize" + rank, Meta.Weekly.GetReward(rank), 230f, 670f + (rank * 100f), BodyWidth - 350f, 64f);
        }

        // Hides the help for the rest of this dialog's life, as nothing here shows it again.
        TextButton(_help, HelpOkName, Texts.Get(MetaTextKeys.BoardHelpOk), UiSprites.ButtonGreen, (BodyWidth / 2f) - 200f, 1020f, 400f, 110f, () => _help.SetActive(false));
    }

    private void OnPage(int page)
    {
        _weeklyPage!.SetActive(page == 0);
        _allTimePage!.SetActive(page == 1);
        // Fetches only if nothing was ever requested, so switching tabs does not repeat the
        // request. After a failure the retry button has to be used.
        if (page == 1 && Meta.Leaderboard.State is LeaderboardState.NotFetched)
        {
            Meta.Leaderboard.StartFetch();
        }

        // Makes the next update redraw the all-time page whatever its state.
        _shownBoardState = (LeaderboardState)(-1);
    }

    /// <summary>
    /// Takes a fresh snapshot of the week and brings the header, claim button and list in line with
    /// it. Runs when the page is built, when the week's state changes and after a claim.
    /// </summary>
    private void LoadWeek(bool animate)
    {
        _week = Meta.Weekly.GetCurrentInfo();
        _weekRows = [.. _week.PlayerInfos];
        var mine = _week.myRank;
        var finished = _week.State == WeeklyCompetitionState.Finished;
        // Ranks count from 0, places from 1.
        _weekResult!.Value = finished ? Texts.Get(MetaTextKeys.BoardWeekOver, mine + 1) : string.Empty;
        _claim!.Node.SetActive(finished);
        _weekHeader!.SetActive(!finished);
        _weekList!.Count = _weekRows.Count;
        _weekList.SetPinnedIndex(mine);
        // Has to be read before the save at the end of this method overwrites it.
        var last = Meta.Weekly.GetLastViewLeaderboard();
        // Slides only if there is an earlier rank, it differs from the present one, the player is
        // ranked now and the old rank still lies inside the list.
        if (animate && last >= 0 && last != mine && mine >= 0 && last < _weekRows.Count)
        {
            // The rank slides from where the player last saw it.
            _slidingRank = last;
            _weekList.ScrollToIndex(last, ScrollAlignment.Center);
            // From rank 9 to 4, a value of 6.4 centres index 6 and shows place 7. The rows must be
            // bound again at each step, since the moving rank is written only while binding.
            // _slidingRank is set beforehand so that the old rank is already shown during the 0.3
            // second delay.
            Tweens.Float(last, mine, RankSlideSeconds, v =>
            {
                _slidingRank = v;
                _weekList.ScrollToIndex((int)MathF.Round(v), ScrollAlignment.Center);
                _weekList.RebindAll();
            }, _weekList.Node).SetEase(Ease.InOutCubic).SetDelay(0.3f).OnComplete(() =>
            {
                // Ends the slide first and binds after, so the player's row goes back to its real
                // rank.
                _slidingRank = -1f;
                _weekList.RebindAll();
            });
        }
        else
        {
            // A player without a rank (-1) gets the top of the list.
            _weekList.ScrollToIndex(Math.Max(0, mine), ScrollAlignment.Center);
            _weekList.RebindAll();
        }

        if (mine >= 0)
        {
            // Saved at once, not at the end of the slide, so closing the dialog midway still
            // counts as having seen the new rank.
            Meta.Weekly.SaveLastViewLeaderboard(mine);
        }
    }

    private void ClaimWeek()
    {
        // Checks the live state, since the button's visibility only reflects the last snapshot.
        if (Meta.Weekly.GetState(out _) != WeeklyCompetitionState.Finished)
        {
            return;
        }

        Claimed = Meta.Weekly.ClaimResultAndStartNew();
        // The coins start from the claim button, so they are launched before LoadWeek can hide it.
        FlyCoins(Claimed, _claim!.Node);
        // Shows the week that the claim has just started.
        LoadWeek(animate: false);
    }

    private void ShowBoardState()
    {
        var state = Meta.Leaderboard.State;
        // Recorded first, so OnUpdate does not call this again until the state changes or a tab
        // resets it.
        _shownBoardState = state;
        _retry!.Node.SetActive(state == LeaderboardState.Failed);
        _boardStatus!.Value = state switch
        {
            LeaderboardState.Loading or LeaderboardState.NotFetched => Texts.Get(MetaTextKeys.BoardLoading),
            LeaderboardState.Failed => Texts.Get(MetaTextKeys.BoardFailed),
            _ => string.Empty,
        };
        // Without an answer the old rows and the player's index are dropped along with the count,
        // so nothing from an earlier fetch or scope stays on view.
        if (state != LeaderboardState.Fetched)
        {
            _boardRows = [];
            _boardMine = -1;
            _boardList!.Count = 0;
            // True here only means that no separate row is wanted.
            ShowOwnRow(listed: true);
            return;
        }

        // Reached only in the Fetched state.
        var info = Meta.Leaderboard.GetInfo();
        var board = _scope == 0 ? info.global : info.local;
        // Empty rows of a damaged answer keep their places (a dash), so the player's rank still points at the player.
        _boardRows = board?.list is { } list ? [.. list] : [];
        // A rank the list does not hold (a bad answer) highlights nothing.
        _boardMine = board is not null && board.myRank >= 0 && board.myRank < _boardRows.Count ? board.myRank : -1;
        // A fetched board can still be missing or have no rows, which gets its own message.
        _boardStatus.Value = _boardRows.Count == 0 ? Texts.Get(MetaTextKeys.BoardEmpty) : string.Empty;
        _boardList!.Count = _boardRows.Count;
        _boardList.SetPinnedIndex(_boardMine);
        _boardList.ScrollToIndex(0, ScrollAlignment.Start);
        // Needed even if the count is unchanged: after a change of scope the reused rows would
        // otherwise still show players of the other board.
        _boardList.RebindAll();
        // An empty board also counts as not listing the player, so the own row appears there too.
        ShowOwnRow(listed: _boardMine >= 0);
    }

    /// <summary>A player outside the listed top keeps a row of their own under the list, placed after it.</summary>
    private void ShowOwnRow(bool listed)
    {
        var own = !listed && Meta.Leaderboard.State == LeaderboardState.Fetched;
        _ownRow!.Node.SetActive(own);
        var size = _boardScroll!.Node.Transform.SizeDelta;
        // Worked out from the stored full height, not the present one, so repeated calls do not
        // keep shrinking the list: 1228 becomes 1108 with the own row (112 + 8) and 1228 again
        // without it.
        _boardScroll.Node.Transform.SizeDelta = size with { Y = own ? _boardListHeight - RowHeight - 8f : _boardListHeight };
        if (!own)
        {
            return;
        }

        var user = Meta.User;
        // The row carries the main level's id if the current level is a main one or has the
        // Invalid type, and 0 for other kinds.
        var level = Meta.Levels.CurrentLevel;
        var me = new LeaderboardsInfo.PlayerInfo
        {
            name = user.GetName(),
            avatarId = user.GetAvatarId(),
            frameId = user.GetFrameId(),
            tokenId = user.GetTokenId(),
            level = level.IsMainLevel() || level.type == Corewell.Core.Levels.LevelType.Invalid ? level.GetMainLevelId() : 0,
        };
        // The index is one past the last listed row, and the place text is built from the list's
        // length: with 100 rows both are 100.
        _ownRow.Show(_boardRows.Count, me, isPlayer: true, place: Texts.Get(MetaTextKeys.BoardOutside, _boardRows.Count));
    }

    private void Retry()
    {
        // Does nothing unless the last fetch failed. OnUpdate notices the new state and redraws
        // the page.
        if (Meta.Leaderboard.State == LeaderboardState.Failed)
        {
            Meta.Leaderboard.StartFetch();
        }
    }

    private void OnRowClicked(BoardRowView row)
    {
        // Rows do not go through the button helpers that check IsStarted, so it is checked here.
        // Rivals' rows do nothing.
        if (IsStarted && row.IsPlayer)
        {
            DialogManager.ShowDialog(DialogNames.UserInfoDialog, new EmptyDialogParameters());
        }
    }
}
