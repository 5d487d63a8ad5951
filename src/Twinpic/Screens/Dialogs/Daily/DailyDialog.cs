/*
 * Draws a month calendar with a trophy path and keeps today's play button or countdown current.
 * OnInject picks the layout from the screen's shape before BuildContent places the fixed parts.
 * BuildMonth then redraws everything that depends on ShownMonth, and runs again when ShowMonth
 * changes the month or the day turns over. RefreshToday depends only on today's state, not on the
 * month shown, and runs every update. The starting rules live in DailyLevelStarter, which both the
 * button's visibility and the tap go through.
 */
using System.Globalization;
using System.Numerics;
using Corewell.Core.UI;
using Corewell.Meta.Daily;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs.Daily;

/// <summary>
/// The daily calendar, full screen: one month at a time from the first daily day to today, cleared days
/// ticked, today ringed; the month's trophy path (bronze, silver, gold at 5, 15 and 28 cleared days);
/// today's play button only while the manager allows a start, otherwise the wait until the next try or
/// the next day. Play starts today's daily level.
/// </summary>
public sealed class DailyDialog : FeatureDialog<DailyDialogParameters>
{
    public const string PlayName = "PlayBtn";
    public const string StatusName = "Status";
    public const string PrevName = "PrevMonth";
    public const string NextName = "NextMonth";
    public const string TrophiesName = "TrophiesBtn";

    private const float GridX = 50f;
    private const float GridWidth = 900f;

    private static readonly Color ClearedTint = new(196, 240, 176);
    private static readonly Color TodayTint = new(255, 214, 110);

    private Node? _days;
    private Text? _monthLabel;
    private ButtonLook? _prev;
    private ButtonLook? _next;
    private Text? _daysCleared;
    private ProgressBar? _path;
    /// <summary>
    /// Indexed by trophy number up to DailyTrophies.Count, so one more trophy needs a longer array.
    /// </summary>
    private readonly Image?[] _cups = new Image?[3];
    private ButtonLook? _play;
    private Text? _status;
    /// <summary>
    /// The day the calendar was last built for; OnUpdate compares it with the manager's day to
    /// notice a change.
    /// </summary>
    private DateTime _today;
    /// <summary>
    /// The status text last written, kept so that the label is only assigned when the text changes.
    /// </summary>
    private string _statusText = string.Empty;
    private bool _landscape;
    private float _rowHeight = 118f;

    /// <summary>First day of the month on show.</summary>
    public DateTime ShownMonth { get; private set; }

    /// <summary>How many of the shown month's trophies are won (they light up in order).</summary>
    public int LitTrophies { get; private set; }

    /// <summary>Wide windows get the month on the left and its trophies and play on the right.</summary>
    public DailyDialog()
        : base(DialogFamily.Daily)
    {
    }

    /// <summary>
    /// Depends on _landscape, so the size is only right once OnInject has run.
    /// </summary>
    protected override Vector2 DesignSize => _landscape ? new Vector2(1800f, 1000f) : new Vector2(1000f, 1680f);

    protected override bool PopIn => !Params.SkipEnterAni;

    public override bool IsFullScreenDialog() => true;

    /// <summary>Shows the month before or after (by <paramref name="step"/>), within the calendar's range.</summary>
    public void ShowMonth(int step)
    {
        var (first, last) = MonthRange();
        // ShownMonth is the first of a month and AddMonths keeps it so, which makes the comparison
        // with the range exact. With a range of June to August, a step of 1 from August gives
        // September and is ignored.
        var month = ShownMonth.AddMonths(step);
        if (month < first || month > last)
        {
            return;
        }

        ShownMonth = month;
        BuildMonth();
    }

    protected override void OnInject(DailyDialogParameters parameters, BaseScreenInjector injector)
    {
        var screen = injector.DialogManager.Node.Transform.Size;
        // The width must exceed 1.2 times the height: 1300 by 1000 counts as landscape, 1200 by
        // 1000 does not.
        _landscape = screen.X > screen.Y * 1.2f;
        // Six rows take 600 units in landscape and 708 in portrait. From the grid's top at 346
        // they end at 946 of 1000, or at 1054, just above the trophy card at 1080.
        _rowHeight = _landscape ? 100f : 118f;
        if (parameters.SkipEnterAni)
        {
            FadeInShow = false;
        }
    }

    protected override void BuildBackdrop(Node layer) => layer.AddComponent(new Image { Color = new Color(92, 122, 214) });

    /// <summary>A tap beside the box leaves the dialog open.</summary>
    protected override void OnLayerClicked()
    {
    }

    protected override void BuildContent(Node content)
    {
        PanelWithRibbon(content, Texts.Get(TextKeys.DailyCalendarTitle));
        IconButton(content, "CloseBtn", UiSprites.Close, DesignSize.X - 112f, 8f, 96f, Close);

        _prev = IconButton(content, PrevName, UiSprites.ArrowLeft, 60f, 166f, 96f, () => ShowMonth(-1));
        _next = IconButton(content, NextName, UiSprites.ArrowRight, GridX + GridWidth - 106f, 166f, 96f, () => ShowMonth(1));
        _monthLabel = Label(content, "Month", string.Empty, 170f, 166f, 660f, 96f, 56f, Ink, bold: true);

        var weekdays = DailyTexts.Weekdays();
        var cell = GridWidth / 7f;
        for (var i = 0; i < 7; i++)
        {
            // The names start with Monday, so indexes 5 and 6 are the weekend and get the red
            // colour.
            Label(content, "Weekday" + i, weekdays[i], GridX + (i * cell), 286f, cell, 54f, 34f, i >= 5 ? new Color(242, 69, 90) : Muted, bold: true);
        }

        // Six rows are needed at worst: a 31-day month starting on a Sunday fills slots 6 to 36,
        // and slot 36 is in row 5 counted from 0.
        _days = Place(content.CreateChild("Days"), GridX, 346f, GridWidth, _rowHeight * 6f);

        // Below the month in portrait, beside it in landscape.
        var (x, y, width) = _landscape ? (1000f, 300f, 750f) : (GridX, 1080f, GridWidth);
        var middle = x + (width / 2f);
        BuildTrophyPath(content, x, y, width);
        _play = TextButton(content, PlayName, Texts.Get(TextKeys.DailyPlay), UiSprites.ButtonGreen, middle - 250f, y + 292f, 500f, 136f, Play);
        // Occupies the same strip as the play button; RefreshToday makes sure the two are not
        // visible together.
        _status = Label(content, StatusName, string.Empty, x + 10f, y + 292f, width - 20f, 136f, 44f, Ink, bold: true);
        TextButton(content, TrophiesName, Texts.Get(TextKeys.DailyTrophiesButton), UiSprites.ButtonSecondary, middle - 190f, y + 454f, 380f, 104f, ShowTrophies, UiSprites.Trophy);

        // Must be set before BuildMonth, which uses it to mark today and to tell which days are in
        // range.
        _today = Daily.DailyManager.GetToday();
        ShownMonth = new DateTime(_today.Year, _today.Month, 1);
        BuildMonth();
        RefreshToday();
    }

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);

        // Past midnight the calendar moves on with the day.
        var today = Daily.DailyManager.GetToday();
        if (today != _today)
        {
            _today = today;
            // Jumps to the new day's month even if the player was looking at another one.
            ShownMonth = new DateTime(today.Year, today.Month, 1);
            BuildMonth();
        }

        RefreshToday();
    }

    private (DateTime First, DateTime Last) MonthRange()
    {
        var (start, end) = Daily.DailyManager.GetDailyRange();
        return (new DateTime(start.Year, start.Month, 1), new DateTime(end.Year, end.Month, 1));
    }

    private void BuildTrophyPath(Node content, float x, float y, float width)
    {
        var pathWidth = width - 120f;
        var card = Place(content.CreateChild("MonthTrophies"), x, y, width, 262f);
        card.AddComponent(Sliced(UiSprites.PanelInset, new Color(246, 236, 214)));
        _daysCleared = Label(card, "DaysCleared", string.Empty, 30f, 14f, width - 60f, 52f, 38f, Ink, bold: true);
        // With an atlas the colours are white so the sprites keep their own look; without one, the
        // plain colours draw the bar.
        var style = new ProgressStyle
        {
            BackgroundSprite = Skin(UiSprites.ProgressTrack),
            FillSprite = Skin(UiSprites.ProgressFill),
            Background = Sprites is null ? new Color(74, 74, 122) : Color.White,
            Fill = Sprites is null ? new Color(85, 198, 60) : Color.White,
        };
        _path = ProgressBar.Create(card, "Path", Daily.Loop, style);
        Place(_path.Node, 60f, 112f, pathWidth, 30f);
        SliceBar(_path);
        var most = DailyTrophies.DaysNeeded(DailyTrophies.Count - 1);
        for (var i = 0; i < DailyTrophies.Count; i++)
        {
            // Cups sit on the same scale as the bar, with the last trophy at its end. In portrait
            // the path is 780 wide, so with 5, 15 and 28 days the cups are centred near 199, 478
            // and 840, and the fill reaches a cup just as it is won.
            var cupX = 60f + (pathWidth * DailyTrophies.DaysNeeded(i) / most);
            _cups[i] = Icon(card, "Cup" + i, UiSprites.CupSlot, cupX - 48f, 68f, 96f);
            Label(card, "CupDays" + i, Texts.Get(TextKeys.DailyTrophyDays, DailyTrophies.DaysNeeded(i)), cupX - 80f, 172f, 160f, 50f, 30f, Muted, bold: true);
        }
    }

    private void SliceBar(ProgressBar bar)
    {
        if (Sprites is null)
        {
            return;
        }

        var scale = UiAtlas.LayoutUnitsPerArtPixel / Sprites.Scale;
        var track = bar.Node.GetComponent<Image>()!;
        track.Sliced = true;
        track.BorderScale = scale;
        bar.Fill.Sliced = true;
        bar.Fill.BorderScale = scale;
    }

    private void BuildMonth()
    {
        var days = _days!;
        // Iterates over a copy, because destroying a child may change the list being walked.
        foreach (var child in days.Children.ToArray())
        {
            child.Destroy();
        }

        var daily = Daily.DailyManager;
        var (first, last) = MonthRange();
        var (start, _) = daily.GetDailyRange();
        _monthLabel!.Value = DailyTexts.MonthYear(ShownMonth.Year, ShownMonth.Month);
        // The arrows are disabled at the same limits that ShowMonth enforces.
        _prev!.Interactable = ShownMonth > first;
        _next!.Interactable = ShownMonth < last;

        var progress = daily.GetMonthMaxReachedProgress(ShownMonth);
        var count = DateTime.DaysInMonth(ShownMonth.Year, ShownMonth.Month);
        // Turns .NET's Sunday-first weekday into a Monday-first column: Monday (1) gives 0, Sunday
        // (0) gives 6. June 2025 starts on a Sunday, so day 1 takes slot 6, the last column of the
        // first row, and day 30 takes slot 35, the first column of the sixth.
        var offset = ((int)ShownMonth.DayOfWeek + 6) % 7;
        var cell = GridWidth / 7f;
        for (var day = 1; day <= count; day++)
        {
            var date = new DateTime(ShownMonth.Year, ShownMonth.Month, day);
            var slot = offset + day - 1;
            var node = Place(days.CreateChild("Day" + day.ToString(CultureInfo.InvariantCulture)), ((slot % 7) * cell) + 5f, ((slot / 7) * _rowHeight) + 5f, cell - 10f, _rowHeight - 10f);
            // Days before the first daily day or after today get no card, only a pale number.
            var inRange = date >= start.Date && date <= _today;
            // The list is indexed by day minus one and may be shorter than the month; days beyond
            // its end count as not cleared.
            var cleared = day - 1 < progress.Count && progress[day - 1] > 0;
            var isToday = date == _today;
            if (inRange)
            {
                var face = node.AddComponent(Sliced(UiSprites.PanelInset, new Color(246, 236, 214)));
                face.RaycastTarget = false;
                // Cleared wins over today, so today turns green once it is done and then differs
                // only by its larger number.
                face.Color = cleared ? ClearedTint : isToday ? TodayTint : face.Color;
            }

            Label(node, "Number", day.ToString(CultureInfo.InvariantCulture), 0f, 0f, cell - 10f, _rowHeight - 10f, isToday ? 48f : 42f, inRange ? Ink : new Color(190, 184, 210), bold: isToday || cleared);
            if (cleared)
            {
                Icon(node, "Check", UiSprites.Check, cell - 58f, _rowHeight - 62f, 52f);
            }
        }

        var finished = daily.GetMonthFinishedDays(ShownMonth);
        _daysCleared!.Value = Texts.Get(TextKeys.DailyDaysCleared, finished);
        var most = DailyTrophies.DaysNeeded(DailyTrophies.Count - 1);
        // The share of the last trophy's days: with 28 needed, 14 days fill half. The clamp holds
        // a month with 30 cleared days at full.
        _path!.SetValue(Math.Clamp(finished / (float)most, 0f, 1f), animate: false);
        LitTrophies = 0;
        for (var i = 0; i < DailyTrophies.Count; i++)
        {
            var won = finished >= DailyTrophies.DaysNeeded(i);
            LitTrophies += won ? 1 : 0;
            // When Skin gives no sprite the cup image is left as it is, but LitTrophies has
            // already counted the win.
            if (Skin(won ? DailyTrophies.Cup(i) : UiSprites.CupSlot) is { } cup)
            {
                _cups[i]!.Sprite = cup;
            }
        }
    }

    /// <summary>Play while a start is allowed; otherwise the time until the next try or the next day.</summary>
    private void RefreshToday()
    {
        var daily = Daily.DailyManager;
        // Stricter than the manager's state: it also needs the current main level to be playable.
        // A state of Playable can therefore still hide the button and end in the last branch's "no
        // level" text.
        var playable = DailyLevelStarter.PlayableToday(Daily) is not null;
        var state = daily.GetDailyLevelState(out var playableTime);
        _play!.Node.SetActive(playable);
        string status;
        // An empty status hides the label, which is wanted both when the button is visible and
        // while the daily feature is locked.
        if (playable || !daily.IsDailyUnlocked())
        {
            status = string.Empty;
        }
        else if (state == DailyLevelState.CoolingDown)
        {
            // The times are in milliseconds and are rounded up to seconds: 61,001 ms left reads as
            // 62 seconds.
            status = Texts.Get(TextKeys.DailyCoolingDown, TimeStrings.Short(SecondsUntil(playableTime)));
        }
        else if (state == DailyLevelState.Played)
        {
            status = Texts.Get(TextKeys.DailyPlayed, TimeStrings.Short(SecondsUntil(daily.GetNextDayTimestamp())));
        }
        else
        {
            status = Texts.Get(TextKeys.DailyNoLevel);
        }

        if (status != _statusText)
        {
            _statusText = status;
            _status!.Value = status;
        }

        _status!.Node.SetActive(status.Length > 0);
    }

    /// <summary>Whole seconds left, rounded up so the countdown never shows 0 while it still runs.</summary>
    private long SecondsUntil(long time) => Math.Max((time - Now + 999) / 1000, 0);

    /// <summary>
    /// TryStart checks again at the tap, so a level that stopped being playable, or a scene switch
    /// already under way, makes the tap do nothing.
    /// </summary>
    private void Play() => DailyLevelStarter.TryStart(Daily, Injector.SceneSwitchManager);

    private void ShowTrophies() => DialogManager.ShowDialog(DialogNames.DailyTrophiesDialog, new EmptyDialogParameters());
}
