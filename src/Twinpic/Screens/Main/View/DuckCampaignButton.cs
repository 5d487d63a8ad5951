/*
 * Shows the duck race on a side button and animates the duck when the entry operations ask for it.
 * Show reads the race from the manager, updates visibility and caption, and calls Compose only
 * when state, rank or round differ from what _shown remembers. Refreshes come from the entered and
 * finished signals, a check about once a second in Update, and the end of the step animation.
 * BuildTile creates the badge nodes that Compose fills, so it must run before the first Show.
 */
using System.Globalization;
using System.Numerics;
using Corewell.Meta.Campaigns;
using Corewell.Signals;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Screens.Dialogs;
using Twinpic.Ui;

namespace Twinpic.Screens.Main.View;

/// <summary>
/// The duck race's button, composed of the player's rank badge, the duck and a state mark; hidden
/// until the race can be joined. After a won level that moved the duck it plays the duck's step.
/// </summary>
public sealed class DuckCampaignButton : SideButton, IDuckProgressAni
{
    /// <summary>Ranks with a badge of their own (the first five places).</summary>
    public const int BadgeRanks = 5;

    /// <summary>
    /// Split over three tweens whose fractions add up to 1: squash 0.15 (0.135 s), hop 0.55 (0.495
    /// s) and settle 0.3 (0.27 s). Change one fraction and another has to make up for it to keep
    /// the total.
    /// </summary>
    public const float StepSeconds = 0.9f;

    private static readonly string[] Medals = [UiSprites.Medal1, UiSprites.Medal2, UiSprites.Medal3];

    private readonly IDuckCampaignManager _duckCampaignManager;
    /// <summary>
    /// Reused between refreshes; its contents count only right after GetCampaignInfo has returned
    /// true.
    /// </summary>
    private readonly DuckCampaignInfo _info = new();
    private readonly Action<DuckCampaignEnteredSignal> _onEntered;
    private readonly Action<DuckCampaignFinishedSignal> _onFinished;
    /// <summary>
    /// Show falls back to -1 for rank and round, so the -2 used here differs from those fallbacks
    /// and lets the first Show reach Compose.
    /// </summary>
    private (CampaignState State, int Rank, int Round) _shown = ((CampaignState)(-1), -2, -2);
    private Node? _rankBadge;
    private Image? _rankImage;
    private Text? _rankText;
    private float _sinceCheck;

    public DuckCampaignButton(SideButtonServices services, IDuckCampaignManager duckCampaignManager, float enterWithLogoDelay)
        : base(services, enterWithLogoDelay)
    {
        _duckCampaignManager = duckCampaignManager;
        _onEntered = _ => Refresh();
        _onFinished = _ => Refresh();
    }

    /// <summary>The player's 0-based rank shown on the badge, or -1 for none.</summary>
    public int ShownRank { get; private set; } = -1;

    public CampaignState ShownState => _shown.State;

    protected override string InitialIcon => UiSprites.Duck;

    public Future PlayProgressAni()
    {
        // A hidden button answers with a completed future, so a sequence waiting on it moves
        // straight on.
        if (IsHidden)
        {
            return Future.Completed();
        }

        var done = new Future();
        var duck = IconImage.Node;
        // Stops tweens still running on the duck, which would otherwise write to the same
        // transform as the new sequence.
        Tweens.KillAll(duck);
        Tweens.Sequence()
            .SetTarget(duck)
            .Append(Tweens.Scale(duck, new Vector2(1.15f, 0.8f), StepSeconds * 0.15f).SetEase(Ease.OutQuad))
            .Append(Tweens.Float(0f, 1f, StepSeconds * 0.55f, t =>
            {
                // The sine of half a turn makes one hop: offset 0 at t = 0, -60 at 0.5, back to 0
                // at 1. The rotation uses a full turn, so it swings to -12 at 0.25 and to 12 at
                // 0.75, while the scale peaks at 1.2 mid-hop.
                duck.Transform.AnchoredPosition = new Vector2(0f, -60f * MathF.Sin(t * MathF.PI));
                duck.Transform.LocalRotation = -12f * MathF.Sin(t * MathF.PI * 2f);
                duck.Transform.UniformScale = 1f + (0.2f * MathF.Sin(t * MathF.PI));
            }))
            .Append(Tweens.Scale(duck, 1f, StepSeconds * 0.3f).SetEase(Ease.OutBack))
            .OnComplete(() =>
            {
                // Set exactly, because the float sine of pi is only nearly zero and would leave a
                // tiny offset and tilt.
                duck.Transform.AnchoredPosition = Vector2.Zero;
                duck.Transform.LocalRotation = 0f;
                // Refreshes before completing the future, so whoever waits on it continues with
                // the button already up to date.
                Refresh();
                done.Action();
            });
        return done;
    }

    protected override void Show()
    {
        var state = _duckCampaignManager.GetState(out var endTime);
        var rank = -1;
        int round;
        if (state is CampaignState.OnGoing or CampaignState.FinishedWithRewards or CampaignState.FinishedWithoutRewards
            && _duckCampaignManager.GetCampaignInfo(_info))
        {
            round = _info.Round;
            // The rank stays -1 when no competitor is marked as the player, which hides the badge.
            foreach (var competitor in _info.CompetitorInfos)
            {
                if (competitor.IsPlayer)
                {
                    rank = competitor.Rank;
                }
            }
        }
        else
        {
            // Also reached when a joined race yields no info: the rank stays -1 and the round is
            // an estimate, or -1 for states below NotJoined.
            round = state >= CampaignState.NotJoined ? _duckCampaignManager.EstimateNewRoomRound() : -1;
        }

        // Depends on the numeric order of CampaignState: values below NotJoined hide the button,
        // so a new state's position decides whether it is visible.
        SetHidden(state < CampaignState.NotJoined);
        // Runs on every Show, outside the comparison below, because endTime is not part of the
        // compared tuple and may change on its own.
        switch (state)
        {
            case CampaignState.NotJoined:
                SetCaption(Texts.Get(TextKeys.MainSideStart));
                break;
            case CampaignState.OnGoing:
            case CampaignState.CoolingDown:
                SetCountdown(endTime);
                break;
            case CampaignState.FinishedWithRewards:
                SetCaption(Texts.Get(TextKeys.MainSideClaim));
                break;
            case CampaignState.FinishedWithoutRewards:
                SetCaption(Texts.Get(TextKeys.MainSideFinished));
                break;
            default:
                break;
        }

        // The round is compared although Compose does not take it, so a new round alone also
        // triggers a rebuild.
        var shown = (state, rank, round);
        if (shown != _shown)
        {
            _shown = shown;
            Compose(state, rank);
        }
    }

    protected override void BuildTile(Node tile)
    {
        var badge = tile.CreateChild("RankBadge");
        badge.Transform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(26f, 24f), new Vector2(70f, 70f));
        _rankImage = badge.AddComponent(Look.Icon(UiSprites.Medal1));
        var number = badge.CreateChild("Number");
        number.Transform.Stretch();
        number.Transform.OffsetMin = new Vector2(0f, 8f);
        _rankText = number.AddComponent(Look.Label(string.Empty, 30f, MainLook.NavyDark));
        _rankBadge = badge;
        // Starts switched off; Compose turns it on once there is a rank to show.
        badge.SetActive(false);
    }

    protected override void Awake()
    {
        base.Awake();
        Services.SignalBus.Subscribe(_onEntered);
        Services.SignalBus.Subscribe(_onFinished);
    }

    protected override void Update()
    {
        base.Update();

        // The race has no signal for every change (its window opening, rivals overtaking): look again now and then.
        _sinceCheck += Loop?.DeltaTime ?? 0f;
        // Resets to zero and drops the overshoot, so checks come slightly more than a second
        // apart. Without a Loop nothing is added to the timer.
        if (_sinceCheck >= 1f)
        {
            _sinceCheck = 0f;
            Refresh();
        }
    }

    protected override void OnDestroy()
    {
        Services.SignalBus.TryUnsubscribe(_onEntered);
        Services.SignalBus.TryUnsubscribe(_onFinished);
    }

    protected override void OnClicked()
    {
        // Read afresh, since the state in _shown can be about a second old by the time of the tap.
        var state = _duckCampaignManager.GetState(out _);
        switch (state)
        {
            case CampaignState.NotJoined:
            case CampaignState.CoolingDown:
                OpenDialog(DialogNames.DuckCampaignHintDialog, new DuckCampaignHintDialogParameters());
                break;
            case CampaignState.OnGoing:
            case CampaignState.FinishedWithRewards:
            case CampaignState.FinishedWithoutRewards:
                OpenDialog(DialogNames.DuckCampaignDialog, new EmptyDialogParameters());
                break;
            default:
                break;
        }
    }

    private void Compose(CampaignState state, int rank)
    {
        // Rank badge, duck and state mark make one picture, rebuilt only when one of them changes.
        ShownRank = rank is >= 0 and < BadgeRanks ? rank : -1;
        // A 0-based rank of 5 or more has become -1 by now, so sixth place and beyond show no
        // badge.
        _rankBadge!.SetActive(ShownRank >= 0);
        if (ShownRank >= 0)
        {
            // Ranks 0 to 2 get their medal without a number; rank 3 gets the star with "4" and
            // rank 4 the star with "5".
            _rankImage!.Sprite = Look.Sprites.Get(ShownRank < Medals.Length ? Medals[ShownRank] : UiSprites.Star);
            _rankText!.Value = ShownRank < Medals.Length ? string.Empty : (ShownRank + 1).ToString(CultureInfo.InvariantCulture);
        }

        SetMark(state switch
        {
            CampaignState.NotJoined => UiSprites.Play,
            CampaignState.FinishedWithRewards => UiSprites.Chest,
            CampaignState.OnGoing or CampaignState.FinishedWithoutRewards or CampaignState.CoolingDown => UiSprites.Clock,
            _ => null,
        });
        // Only unclaimed rewards call for attention; any other state switches it off again.
        SetAttention(state == CampaignState.FinishedWithRewards);
    }
}
