/*
 * Builds the mission cards and the bonus card once, then rewrites their texts, bars and visibility
 * from the mission manager. BuildContent lays out the nodes and ends with Refresh, which OnUpdate
 * repeats, so the claim and restart handlers change no labels or buttons themselves. A press goes
 * to the manager, and the next Refresh shows the new state. The manager holds all mission state;
 * the dialog keeps only its controls and the list of rewards paid.
 */
using System.Numerics;
using System.Globalization;
using Corewell.Core.UI;
using Corewell.Meta.Missions;
using Corewell.Meta.Rewards;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// The day's three missions with their progress and prizes, each claimed once; below them the timed
/// bonus: locked until the three are claimed, then its countdown and progress, claim when reached and
/// restart once its time ran out. The time to new missions is at the bottom.
/// </summary>
public sealed class MissionDialog : FeatureDialog<MissionDialogParameters>
{
    public const string BonusClaimName = "BonusClaimBtn";
    public const string RestartName = "RestartBtn";

    /// <summary>
    /// Distance from one card's top to the next. Cards are 20 units shorter, which leaves the gap:
    /// tops at 0, 190 and 380, each 170 high. The bonus card and refresh line are placed from the
    /// same constant.
    /// </summary>
    private const float RowHeight = 190f;

    /// <summary>
    /// Slots stay null when the manager returns fewer than three missions, so readers of this array
    /// must allow for null.
    /// </summary>
    private readonly Row[] _rows = new Row[3];
    /// <summary>
    /// These controls are null until BuildContent assigns them. Refresh dereferences them without a
    /// check, so it must not run earlier.
    /// </summary>
    private Text? _bonusText;
    private Text? _bonusTime;
    private Node? _bonusClock;
    private ProgressBar? _bonusBar;
    private ButtonLook? _bonusClaim;
    private ButtonLook? _restart;
    private Text? _refresh;

    /// <summary>What each claim paid, in order.</summary>
    public List<RewardsResult> Paid { get; } = [];

    public MissionDialog()
        : base(DialogFamily.Meta)
    {
    }

    protected override Vector2 DesignSize => new(FrameWidth, 1340f);

    /// <summary>
    /// Formatted with the invariant culture so the node name does not vary with the player's
    /// locale; id 7 gives "ClaimBtn7".
    /// </summary>
    public static string ClaimName(int missionId) => "ClaimBtn" + missionId.ToString(CultureInfo.InvariantCulture);

    protected override void BuildContent(Node content)
    {
        var body = Frame(content, Texts.Get(MetaTextKeys.MissionTitle));
        // Must come before the list is read, because each row is bound here to a mission id and is
        // not rebuilt afterwards.
        Meta.Missions.RefreshMissions();
        var items = Meta.Missions.GetMissionItems();
        for (var i = 0; i < _rows.Length && i < items.Count; i++)
        {
            _rows[i] = BuildRow(body, i, items[i]);
        }

        // Starts at 3 × 190 + 20 = 590 and ends at 1010; the refresh line follows at 1040.
        var bonus = Card(body, "Bonus", 0f, (RowHeight * 3) + 20f, BodyWidth, 420f);
        Icon(bonus, "Chest", UiSprites.Chest, 30f, 30f, 130f);
        _bonusText = Label(bonus, "BonusText", string.Empty, 180f, 24f, BodyWidth - 210f, 100f, 38f, Ink, bold: true, TextAlignment.Left);
        _bonusClock = Icon(bonus, "Clock", UiSprites.Clock, 180f, 132f, 48f).Node;
        _bonusTime = Label(bonus, "BonusTime", string.Empty, 236f, 128f, BodyWidth - 270f, 56f, 34f, Muted, alignment: TextAlignment.Left);
        _bonusBar = Progress(bonus, "BonusBar", 40f, 200f, BodyWidth - 80f, 44f);
        _bonusClaim = TextButton(bonus, BonusClaimName, Texts.Get(MetaTextKeys.MissionClaim), UiSprites.ButtonGreen, (BodyWidth / 2f) - 200f, 272f, 400f, 110f, ClaimBonus, UiSprites.Chest);
        // Shares its rectangle with the bonus claim button. Refresh shows them in different bonus
        // states, so they are never both visible.
        _restart = TextButton(bonus, RestartName, Texts.Get(MetaTextKeys.MissionRestart), UiSprites.ButtonPrimary, (BodyWidth / 2f) - 200f, 272f, 400f, 110f, Restart, UiSprites.Refresh);
        _refresh = Label(body, "Refresh", string.Empty, 0f, (RowHeight * 3) + 470f, BodyWidth, 60f, 34f, Muted);
        // Fills the empty labels and hides buttons that do not apply before the first update.
        Refresh();
    }

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        Refresh();
    }

    protected override void OnCloseAnimationFinished() => Params.OnFinish?.Invoke();

    private Row BuildRow(Node body, int index, MissionItemInfo item)
    {
        var card = Card(body, "Mission" + item.Id.ToString(CultureInfo.InvariantCulture), 0f, index * RowHeight, BodyWidth, RowHeight - 20f);
        Icon(card, "Icon", UiSprites.Mission, 24f, 30f, 110f);
        Label(card, "Goal", Texts.Get(MetaTextKeys.MissionItem, item.Target), 150f, 18f, 380f, 60f, 38f, Ink, bold: true, TextAlignment.Left);
        var bar = Progress(card, "Bar", 150f, 86f, 330f, 40f);
        var count = Label(card, "Count", string.Empty, 490f, 82f, 100f, 48f, 34f, Ink, bold: true);
        Rewards(card, "Prize", item.RewardGroup, BodyWidth - 230f, 50f, 220f, 60f, centered: true);
        // The click handler captures just the id, so a press asks the manager about the mission as
        // it stands then, not as it was when built.
        var id = item.Id;
        var claim = TextButton(card, ClaimName(id), Texts.Get(MetaTextKeys.MissionClaim), UiSprites.ButtonGreen, BodyWidth - 250f, 36f, 230f, 100f, () => Claim(id));
        var done = Icon(card, "Done", UiSprites.Check, BodyWidth - 170f, 36f, 100f);
        // The lookup relies on the name "Prize" given to the rewards above; rename both together.
        return new Row(id, bar, count, claim, done.Node, card.FindRequired("Prize"));
    }

    private void Refresh()
    {
        var items = Meta.Missions.GetMissionItems();
        foreach (var row in _rows)
        {
            if (row is null)
            {
                continue;
            }

            var item = items.FirstOrDefault(m => m.Id == row.Id);
            // A target of zero or less gives an empty bar instead of a division by zero; 2 of 5
            // gives 0.4.
            row.Bar.Value = item.Target <= 0 ? 0f : item.Current / (float)item.Target;
            row.Count.Value = Texts.Get(MetaTextKeys.MissionProgress, item.Current, item.Target);
            // At most one of claim button, prize and check mark is active: 3 of 5 shows the prize,
            // 5 of 5 the button, and a claimed mission the check.
            var claimable = !item.Claimed && item.Target > 0 && item.Current >= item.Target;
            // The prize shows until the mission is reached; then the claim button takes its place.
            row.Claim.Node.SetActive(claimable);
            row.Prize.SetActive(!claimable && !item.Claimed);
            row.Done.SetActive(item.Claimed);
        }

        var bonus = Meta.Missions.GetBonusMissionInfo();
        // Whole seconds left, rounded down and never negative: a difference of 90,500 gives 90,
        // while 999 gives 0.
        var left = Math.Max(0L, (bonus.EndTime - Now) / 1000L);
        _bonusBar!.Value = bonus.Target <= 0 ? 0f : Math.Min(bonus.Progress, bonus.Target) / (float)bonus.Target;
        _bonusText!.Value = bonus.State switch
        {
            BonusMissionState.NotStarted => Texts.Get(MetaTextKeys.MissionBonusLocked),
            BonusMissionState.Claimed => Texts.Get(MetaTextKeys.MissionBonusClaimed),
            _ => Texts.Get(MetaTextKeys.MissionBonus, bonus.Target) + "  " + Texts.Get(MetaTextKeys.MissionProgress, Math.Min(bonus.Progress, bonus.Target), bonus.Target),
        };
        var runningOut = bonus.State == BonusMissionState.CountingDown;
        // Expiry is worked out here from the clock while the state is still CountingDown; it swaps
        // the time text for the over message and reveals restart.
        var expired = runningOut && left == 0;
        _bonusTime!.Value = runningOut ? (expired ? Texts.Get(MetaTextKeys.MissionBonusOver) : Texts.Get(MetaTextKeys.MissionBonusLeft, TimeStrings.MinutesSeconds(left))) : string.Empty;
        _bonusClock!.SetActive(runningOut);
        _bonusClaim!.Node.SetActive(bonus.State == BonusMissionState.Claimable);
        _restart!.Node.SetActive(expired);
        _refresh!.Value = Texts.Get(MetaTextKeys.MissionRefresh, TimeStrings.HoursMinutesSeconds(Math.Max(0L, (Meta.Missions.GetMissionRefreshTime() - Now) / 1000L)));
    }

    private void Claim(int missionId)
    {
        // A null result means nothing was paid, so no reward is recorded and no animation plays.
        var paid = Meta.Missions.ClaimMission(missionId, out _);
        if (paid is null)
        {
            return;
        }

        Paid.Add(paid);
        // The match is certain because the id comes from a button that belongs to a built row.
        var row = _rows.First(r => r?.Id == missionId)!;
        FlyCoins(paid, row.Claim.Node);
        Celebrate(row.Done);
    }

    private void ClaimBonus()
    {
        if (Meta.Missions.ClaimBonusMission() is { } paid)
        {
            Paid.Add(paid);
            FlyCoins(paid, _bonusClaim!.Node);
        }
    }

    private void Restart() => Meta.Missions.RestartBonusMission();

    private void Celebrate(Node check)
    {
        // Starts small so the tween has room to grow; OutBack overshoots full size briefly before
        // settling at 1.
        check.Transform.UniformScale = 0.2f;
        Tweens.Scale(check, 1f, 0.4f).SetEase(Ease.OutBack);
    }

    private sealed record Row(int Id, ProgressBar Bar, Text Count, ButtonLook Claim, Node Done, Node Prize);
}
