/*
 * Lays out a scrolling list of months with the cups won in each. BuildContent asks the daily
 * manager for its date range, walks it backwards month by month and caches every month's cleared
 * days, so scrolling never goes back to the manager. The list then makes rows through CreateRow,
 * which leaves them blank, and fills them through BindRow from the cache. OnInject has to settle
 * the orientation before anything is laid out, because DesignSize and RowWidth follow from it.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Scrolling;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs.Daily;

/// <summary>
/// Every month's trophies so far, full screen: one row per month from this month back to the first daily
/// month, each with its bronze, silver and gold cup (lit when won) and its cleared days.
/// </summary>
public sealed class DailyTrophiesDialog : FeatureDialog<EmptyDialogParameters>
{
    public const float RowHeight = 170f;

    private readonly List<DateTime> _months = [];
    /// <summary>
    /// Keyed by midnight on the first of the month, as BuildContent writes it; a date on another
    /// day finds nothing and FinishedDays gives 0.
    /// </summary>
    private readonly Dictionary<DateTime, int> _finished = [];
    private bool _landscape;

    /// <summary>The months listed, newest first.</summary>
    public IReadOnlyList<DateTime> Months => _months;

    /// <summary>The list of months.</summary>
    public RecyclingList<DailyTrophyMonthRow>? List { get; private set; }

    public DailyTrophiesDialog()
        : base(DialogFamily.Daily)
    {
    }

    protected override Vector2 DesignSize => _landscape ? new Vector2(1500f, 1000f) : new Vector2(1000f, 1680f);

    /// <summary>
    /// Leaves 50 units on either side: 1400 in landscape, 900 in portrait.
    /// </summary>
    private float RowWidth => DesignSize.X - 100f;

    public override bool IsFullScreenDialog() => true;

    /// <summary>Cleared days of a listed month (read once when the dialog opens).</summary>
    public int FinishedDays(DateTime month) => _finished.GetValueOrDefault(month);

    protected override void OnInject(EmptyDialogParameters parameters, BaseScreenInjector injector)
    {
        var screen = injector.DialogManager.Node.Transform.Size;
        // The screen must be clearly wider than tall: 1920 by 1080 passes (1920 > 1296), while
        // 1200 by 1000 stays portrait because 1200 is not above 1200.
        _landscape = screen.X > screen.Y * 1.2f;
    }

    protected override void BuildBackdrop(Node layer) => layer.AddComponent(new Image { Color = new Color(92, 122, 214) });

    /// <summary>A tap beside the box leaves the dialog open.</summary>
    protected override void OnLayerClicked()
    {
    }

    protected override void BuildContent(Node content)
    {
        PanelWithRibbon(content, Texts.Get(TextKeys.DailyTrophiesTitle));
        IconButton(content, "CloseBtn", UiSprites.Close, DesignSize.X - 112f, 8f, 96f, Close);

        var daily = Daily.DailyManager;
        var (start, end) = daily.GetDailyRange();
        var first = new DateTime(start.Year, start.Month, 1);
        // Both ends are cut to the first of their month, so the oldest month is included whatever
        // its start day: a range from 20 January to 5 March lists March, February, January.
        for (var month = new DateTime(end.Year, end.Month, 1); month >= first; month = month.AddMonths(-1))
        {
            _months.Add(month);
            _finished[month] = daily.GetMonthFinishedDays(month);
        }

        var scroll = ScrollView.Create(content, "Months", Daily.Loop);
        Place(scroll.Node, 50f, 170f, RowWidth, DesignSize.Y - 230f);
        List = RecyclingList<DailyTrophyMonthRow>.Create(scroll, RowHeight, CreateRow, BindRow, Daily.Loop);
        // Set after the loop above has filled _months and _finished, since BindRow looks up both
        // by row index.
        List.Count = _months.Count;
    }

    private DailyTrophyMonthRow CreateRow(Node node)
    {
        // The 8 units left free above and below make a gap of 16 between neighbouring cards.
        var card = Place(node.CreateChild("Card"), 0f, 8f, RowWidth, RowHeight - 16f);
        card.AddComponent(Sliced(UiSprites.PanelInset, new Color(246, 236, 214))).RaycastTarget = false;
        var month = Label(card, "Month", string.Empty, 30f, 14f, 420f, 70f, 44f, Ink, bold: true, TextAlignment.Left);
        var days = Label(card, "Days", string.Empty, 30f, 82f, 420f, 54f, 32f, Muted, alignment: TextAlignment.Left);
        var cups = new Image[DailyTrophies.Count];
        for (var i = 0; i < cups.Length; i++)
        {
            // In a row 900 wide the cups start at 480, 615 and 750, so the third ends at 876, just
            // inside the card.
            cups[i] = Icon(card, "Cup" + i, UiSprites.CupSlot, RowWidth - 420f + (i * 135f), 14f, 126f);
        }

        return new DailyTrophyMonthRow(month, days, cups);
    }

    /// <summary>
    /// A row is reused for other months while scrolling, so its texts, cups and Won count are all
    /// set anew here.
    /// </summary>
    private void BindRow(DailyTrophyMonthRow row, int index)
    {
        var month = _months[index];
        var finished = _finished[month];
        row.Month.Value = DailyTexts.MonthYear(month.Year, month.Month);
        row.Days.Value = Texts.Get(TextKeys.DailyDaysCleared, finished);
        row.Won = 0;
        for (var i = 0; i < row.Cups.Length; i++)
        {
            // Each cup is judged against its own threshold, so a month that reaches a higher one
            // also lights the cups with lower thresholds.
            var won = finished >= DailyTrophies.DaysNeeded(i);
            row.Won += won ? 1 : 0;
            if (Skin(won ? DailyTrophies.Cup(i) : UiSprites.CupSlot) is { } cup)
            {
                row.Cups[i].Sprite = cup;
            }
        }
    }
}
