/*
 * Shows the duck race and lets the player claim a prize, leave or give up. BuildContent copies the
 * campaign into _info, reads the previously shown progress, builds the lanes and has ShowInfo swim
 * each duck from the old place to the new one. From then on OnUpdate polls the manager for state
 * and end time, and calls ShowState only when the state changes, to switch buttons, prize and
 * result text. Claiming, leaving and giving up all go through the manager's LeaveRoom, whose
 * answer is kept in LeftRoom.
 */
using System.Numerics;
using Corewell.Core;
using Corewell.Core.UI;
using Corewell.Meta.Campaigns;
using Corewell.Meta.Rewards;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// The race: five lanes (the player's and four rivals'), each duck swimming from where it was last shown
/// to its progress towards the round's goal, the ranks, the round and the time left. A finished room
/// shows the result and either its prize with claim, or leave; a room that is over leaves into the
/// cooling down, whose countdown then shows. Giving up a running race asks first.
/// </summary>
public sealed class DuckCampaignDialog : FeatureDialog<EmptyDialogParameters>
{
    public const string ClaimName = "ClaimBtn";
    public const string LeaveName = "LeaveBtn";
    public const string GiveUpName = "GiveUpBtn";
    public const float SwimSeconds = 1.4f;

    private const float LaneHeight = 160f;
    private const float TrackLeft = 150f;

    /// <summary>
    /// Drawn into the lanes once, when the content is built; later updates poll only the state and
    /// the end time.
    /// </summary>
    private readonly DuckCampaignInfo _info = new();
    /// <summary>
    /// In the order of CompetitorInfos, where entry 0 is read as the player.
    /// </summary>
    private readonly Lane[] _lanes = new Lane[Constant.DuckCampaignPlayerCount];
    /// <summary>
    /// Progress counts, not shares; ShowInfo divides them by the goal and copes with fewer entries
    /// than lanes.
    /// </summary>
    private int[] _from = [];
    private Text? _round;
    private Text? _time;
    private Node? _clock;
    private Text? _result;
    private Node? _prize;
    private ButtonLook? _claim;
    private ButtonLook? _leave;
    private ButtonLook? _giveUp;
    /// <summary>
    /// The value -1 means nothing has been shown yet, so the first OnUpdate sees a change and runs
    /// ShowState.
    /// </summary>
    private CampaignState _shownState = (CampaignState)(-1);

    /// <summary>What the last claim or leave returned; null before.</summary>
    public LeaveRoomInfo? LeftRoom { get; private set; }

    /// <summary>Where each duck is drawn now, as a share of the goal (0 to 1), entry order.</summary>
    public IReadOnlyList<float> Shown => [.. _lanes.Select(l => l.Shown)];

    public DuckCampaignDialog()
        : base(DialogFamily.Meta)
    {
    }

    protected override Vector2 DesignSize => new(FrameWidth, 1500f);

    /// <summary>It covers the whole screen, so the screen under it is not drawn.</summary>
    public override bool IsFullScreenDialog() => true;

    protected override void BuildContent(Node content)
    {
        var body = Frame(content, Texts.Get(MetaTextKeys.DuckTitle), UiSprites.RibbonBlue);
        var inRoom = Meta.DuckCampaign.GetCampaignInfo(_info);
        // Read before SaveLastView below stores the new progress; in the other order the ducks
        // would have no distance to swim.
        _from = Meta.DuckCampaign.GetLastView();
        _round = Label(body, "Round", string.Empty, 0f, 0f, BodyWidth * 0.55f, 60f, 36f, Ink, bold: true, TextAlignment.Left);
        _clock = Icon(body, "Clock", UiSprites.Clock, (BodyWidth * 0.58f) - 10f, 4f, 52f).Node;
        _time = Label(body, "Time", string.Empty, BodyWidth * 0.58f + 50f, 0f, (BodyWidth * 0.42f) - 50f, 60f, 36f, Ink, bold: true, TextAlignment.Left);

        var track = Card(body, "Track", 0f, 80f, BodyWidth, (LaneHeight * _lanes.Length) + 30f);
        for (var i = 0; i < _lanes.Length; i++)
        {
            _lanes[i] = BuildLane(track, i);
        }

        _result = Label(body, "Result", string.Empty, 0f, 925f, BodyWidth, 80f, 44f, Ink, bold: true);
        // Ranks count from 0, so -1 can mean that there is no final place yet, and then no prize
        // is looked up.
        var place = _info.Finished ? _info.CompetitorInfos[0].Rank : -1;
        _prize = Rewards(body, "Prize", inRoom && place >= 0 ? PrizeOf(_info.Round, place) : null, 80f, 1010f, BodyWidth - 160f, 80f, centered: true);
        // The three buttons share one spot under the prize; ShowState ties each to a different
        // state, so at most one is visible.
        _claim = TextButton(body, ClaimName, Texts.Get(MetaTextKeys.DuckClaim), UiSprites.ButtonGreen, (BodyWidth / 2f) - 230f, 1120f, 460f, 116f, Claim, UiSprites.Chest);
        _leave = TextButton(body, LeaveName, Texts.Get(MetaTextKeys.DuckLeave), UiSprites.ButtonPrimary, (BodyWidth / 2f) - 230f, 1120f, 460f, 116f, Leave);
        _giveUp = TextButton(body, GiveUpName, Texts.Get(MetaTextKeys.DuckGiveUp), UiSprites.ButtonSecondary, (BodyWidth / 2f) - 160f, 1140f, 320f, 96f, AskGiveUp);
        // Outside a room the ducks are put straight at their places, without swimming.
        ShowInfo(animate: inRoom);
        if (inRoom)
        {
            // The next showing starts from here.
            Meta.DuckCampaign.SaveLastView(_info);
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        var state = Meta.DuckCampaign.GetState(out var endTime);
        // ShowState starts an endless tween on the claim button, so it must run once per change
        // and not every frame.
        if (state != _shownState)
        {
            ShowState(state);
        }

        // The times are in milliseconds: 90,500 left gives 90 whole seconds, and an end time
        // already past gives 0.
        var seconds = Math.Max(0L, (endTime - Now) / 1000L);
        _time!.Value = state switch
        {
            CampaignState.OnGoing => Texts.Get(MetaTextKeys.DuckEnds, TimeStrings.HoursMinutesSeconds(seconds)),
            CampaignState.CoolingDown => Texts.Get(MetaTextKeys.DuckCooling, TimeStrings.MinutesSeconds(seconds)),
            _ => string.Empty,
        };

        // A finished race has no time to show; the clock goes with it.
        _clock!.SetActive(_time.Value.Length > 0);
    }

    private Lane BuildLane(Node track, int index)
    {
        var y = 15f + (index * LaneHeight);
        var width = BodyWidth - 20f;
        var lane = Place(track.CreateChild("Lane" + index), 10f, y, width, LaneHeight - 10f);
        // Fully transparent until ShowInfo tints the player's lane.
        var highlight = lane.AddComponent(new Image { Color = new Color(0, 0, 0, 0) });
        var avatar = Avatar(lane, "Face", 6f, 8f, 124f);
        var badge = Place(lane.CreateChild("RankBadge"), 0f, 84f, 56f, 56f);
        badge.AddComponent(Skin(UiSprites.ButtonRound) is { } round ? new Image(round) : new Image { Color = new Color(58, 162, 242) });
        var rank = Label(badge, "Rank", string.Empty, 0f, 4f, 56f, 44f, 32f, Color.White, bold: true);
        var name = Label(lane, "Name", string.Empty, TrackLeft, 4f, width - TrackLeft - 90f, 44f, 32f, Ink, bold: true, TextAlignment.Left);
        var water = Place(lane.CreateChild("Water"), TrackLeft, 70f, width - TrackLeft - 80f, 48f);
        water.AddComponent(Sliced(UiSprites.PanelInset, new Color(170, 215, 250)));
        water.GetComponent<Image>()!.Color = new Color(150, 208, 255);
        Icon(lane, "Flag", UiSprites.Flag, width - 84f, 36f, 80f);
        var count = Label(lane, "Count", string.Empty, width - 250f, 4f, 160f, 44f, 32f, Muted, bold: true, TextAlignment.Right);
        var duck = Icon(lane, "Duck", UiSprites.Duck, TrackLeft - 16f, 44f, 92f);
        // The duck is 92 wide and starts 16 before the water, so a travel of the water's width
        // less 76 brings its right edge exactly to the water's end.
        return new Lane(highlight, avatar, rank, name, duck.Node, count, water.Transform.SizeDelta.X - 76f);
    }

    private void ShowInfo(bool animate)
    {
        // Keeps the divisions below valid when the goal is 0; the texts still show the real goal.
        var goal = Math.Max(1, _info.GoalCount);
        _round!.Value = Texts.Get(MetaTextKeys.DuckRound, _info.Round + 1, _info.GoalCount);
        for (var i = 0; i < _lanes.Length; i++)
        {
            var who = _info.CompetitorInfos[i];
            var lane = _lanes[i];
            lane.Avatar.Show(who.AvatarId, who.FrameId, token: false);
            lane.Rank.Value = (who.Rank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            lane.Name.Value = who.IsPlayer ? Texts.Get(MetaTextKeys.DuckYou) : who.Name;
            lane.Highlight.Color = who.IsPlayer ? new Color(255, 214, 90, 110) : new Color(0, 0, 0, 0);
            lane.Count.Value = Texts.Get(MetaTextKeys.MissionProgress, who.Progress, _info.GoalCount);
            // Progress 30 of 40 gives 0.75, and progress beyond the goal stays at 1 so the duck
            // does not leave the water.
            var to = Math.Clamp(who.Progress / (float)goal, 0f, 1f);
            // Without animation or a saved value the start equals the target, and no tween is
            // made.
            var from = animate && i < _from.Length ? Math.Clamp(_from[i] / (float)goal, 0f, 1f) : to;
            // Places the duck now, because the tween waits at least a quarter of a second before
            // moving it.
            lane.Move(from);
            if (from != to)
            {
                var laneRef = lane;
                // Each lane sets off 0.08 seconds after the one above: the first at 0.25, the
                // fifth at 0.57.
                Tweens.Float(from, to, SwimSeconds, laneRef.Move, laneRef.Duck).SetEase(Ease.InOutCubic).SetDelay(0.25f + (0.08f * i));
                // Rocks the duck between -8 and 8 while it swims; six passes of 0.22 seconds last
                // 1.32, close to SwimSeconds.
                Tweens.Float(0f, 1f, 0.22f, v => laneRef.Duck.Transform.LocalRotation = 16f * (v - 0.5f), laneRef.Duck).SetLoops(6, LoopMode.YoYo).SetDelay(0.25f);
            }
        }
    }

    private void ShowState(CampaignState state)
    {
        _shownState = state;
        var player = _info.CompetitorInfos[0];
        // Stays hidden once a room has been left, even if the state still reports rewards.
        _claim!.Node.SetActive(state == CampaignState.FinishedWithRewards && LeftRoom is null);
        _leave!.Node.SetActive(state == CampaignState.FinishedWithoutRewards);
        _giveUp!.Node.SetActive(state == CampaignState.OnGoing);
        _prize!.SetActive(state == CampaignState.FinishedWithRewards);
        _result!.Value = state switch
        {
            CampaignState.FinishedWithRewards => Texts.Get(MetaTextKeys.DuckWon, player.Rank + 1),
            CampaignState.FinishedWithoutRewards => Texts.Get(MetaTextKeys.DuckLost, player.Rank + 1),
            _ => string.Empty,
        };
        if (state == CampaignState.FinishedWithRewards)
        {
            Tweens.Float(0f, 1f, 0.6f, v => _claim.Node.Transform.UniformScale = 1f + (0.05f * v), _claim.Node).SetEase(Ease.InOutSine).SetLoops(-1, LoopMode.YoYo);
        }
    }

    /// <summary>
    /// A round or rank the manager rejects as out of range counts as having no prize, the same null
    /// BuildContent passes when there is no final place.
    /// </summary>
    private RewardGroup? PrizeOf(int round, int rank)
    {
        try
        {
            return Meta.DuckCampaign.GetRoundRewards(round, rank);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private void Claim()
    {
        // The button can still be tapped while the dialog closes; with a result already kept, the
        // second tap neither leaves the room nor flies coins again.
        if (LeftRoom is not null)
        {
            return;
        }

        LeftRoom = Meta.DuckCampaign.LeaveRoom();
        FlyCoins(LeftRoom?.Rewards, _claim!.Node);
        Close();
    }

    /// <summary>
    /// Leaves the dialog open, unlike Claim. Resetting _shownState makes the next OnUpdate run
    /// ShowState for whatever state the manager then reports.
    /// </summary>
    private void Leave()
    {
        LeftRoom ??= Meta.DuckCampaign.LeaveRoom();
        _shownState = (CampaignState)(-1);
    }

    private void AskGiveUp() => DialogManager.ShowDialog(DialogNames.ConfirmDialog, new ConfirmDialogParameters
    {
        Title = Texts.Get(MetaTextKeys.DuckGiveUpTitle),
        Message = Texts.Get(MetaTextKeys.DuckGiveUpBody),
        OnConfirm = () =>
        {
            // The answer comes later, from another dialog, so this one may have begun closing
            // meanwhile; then nothing is left or closed.
            if (IsStarted)
            {
                Leave();
                Close();
            }
        },
    });

    private sealed class Lane(Image highlight, AvatarView avatar, Text rank, Text name, Node duck, Text count, float trackWidth)
    {
        public Image Highlight { get; } = highlight;

        public AvatarView Avatar { get; } = avatar;

        public Text Rank { get; } = rank;

        public Text Name { get; } = name;

        public Node Duck { get; } = duck;

        public Text Count { get; } = count;

        public float Shown { get; private set; }

        /// <summary>
        /// Serves both as direct placement and as the tween's setter. Only X changes: with a track
        /// width of 600, a share of 0.5 puts the duck at 134 + 300 = 434.
        /// </summary>
        public void Move(float share)
        {
            Shown = share;
            var position = Duck.Transform.AnchoredPosition;
            Duck.Transform.AnchoredPosition = new Vector2(TrackLeft - 16f + (share * trackWidth), position.Y);
        }
    }
}
