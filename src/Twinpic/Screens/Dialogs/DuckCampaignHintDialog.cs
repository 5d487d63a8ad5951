/*
 * Builds the join-or-later box once, then reads the campaign state again on every update to set
 * the status line and whether the join button answers. BuildContent makes the label and button
 * that Refresh writes to, so it has to run first. A successful Join closes this dialog and opens
 * the race; the later button only closes. Completion is reported from the end of the close
 * animation, once at most.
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
/// What the duck race is: the goal, the next round's target and prizes, and join or later. Joining opens
/// the race itself. Outside the joinable state it says why one cannot join (locked, closed, cooling down).
/// </summary>
public sealed class DuckCampaignHintDialog : FeatureDialog<DuckCampaignHintDialogParameters>
{
    public const string JoinName = "JoinBtn";
    public const string LaterName = "LaterBtn";

    private Text? _status;
    private ButtonLook? _join;
    /// <summary>
    /// Keeps OnComplete to a single call, see Complete.
    /// </summary>
    private bool _completed;

    /// <summary>True once <c>JoinCampaign</c> succeeded from here.</summary>
    public bool Joined { get; private set; }

    public DuckCampaignHintDialog()
        : base(DialogFamily.Meta)
    {
    }

    protected override Vector2 DesignSize => new(FrameWidth, 1330f);

    protected override void BuildContent(Node content)
    {
        var body = Frame(content, Texts.Get(MetaTextKeys.DuckHintTitle), UiSprites.RibbonBlue);
        var duck = Icon(body, "Duck", UiSprites.Duck, (BodyWidth / 2f) - 110f, 10f, 220f);
        // Pulses the duck's scale between 1 and 1.06 and back.
        Tweens.Float(0f, 1f, 0.9f, v => duck.Node.Transform.UniformScale = 1f + (0.06f * v), duck.Node).SetEase(Ease.InOutSine).SetLoops(-1, LoopMode.YoYo);
        Label(body, "Body", Texts.Get(MetaTextKeys.DuckHintBody), 20f, 250f, BodyWidth - 40f, 200f, 40f, Ink);
        // The round counts from 0: the label shows round + 1, while the target and reward lookups
        // take it as it is.
        var round = Meta.DuckCampaign.EstimateNewRoomRound();
        var card = Card(body, "RoundCard", 0f, 470f, BodyWidth, 330f);
        Label(card, "Round", Texts.Get(MetaTextKeys.DuckHintRound, round + 1, Meta.DuckCampaign.GetRoundTarget(round)), 30f, 20f, BodyWidth - 60f, 130f, 36f, Ink);
        string[] medals = [UiSprites.Medal1, UiSprites.Medal2, UiSprites.Medal3];
        var shown = new HashSet<int>();
        for (var rank = 0; rank < medals.Length; rank++)
        {
            // Places past the round's last prize repeat its group: show each prize once.
            var group = PrizeOf(round, rank);
            // Set.Add returns false for an id already shown, which ends the loop. Group ids 5, 7,
            // 7 give two rows, not three.
            if (group is null || !shown.Add(group.id))
            {
                break;
            }

            // Rows start at 160, 214 and 268, so the third, 50 high, ends at 318 inside the
            // 330-high card.
            var y = 160f + (rank * 54f);
            Icon(card, "Medal" + rank, medals[rank], 60f, y, 50f);
            Rewards(card, "Prize" + rank, group, 130f, y, BodyWidth - 200f, 50f);
        }

        _status = Label(body, "Status", string.Empty, 20f, 820f, BodyWidth - 40f, 80f, 36f, Muted);
        _join = TextButton(body, JoinName, Texts.Get(MetaTextKeys.DuckHintJoin), UiSprites.ButtonGreen, (BodyWidth / 2f) - 230f, 920f, 460f, 116f, Join);
        TextButton(body, LaterName, Texts.Get(MetaTextKeys.DuckHintLater), UiSprites.ButtonSecondary, (BodyWidth / 2f) - 150f, 1060f, 300f, 96f, Close);
        // Fills the status and the join button at once instead of leaving them unset until the
        // first update.
        Refresh();
    }

    protected override void OnUpdate(float deltaTime)
    {
        // The base call fits the box to the window and applies the pop-in scale.
        base.OnUpdate(deltaTime);
        Refresh();
    }

    protected override void OnCloseAnimationFinished() => Complete();

    /// <summary>
    /// Turns the out-of-range exception into null, which BuildContent takes as the end of the prize
    /// list.
    /// </summary>
    private RewardGroup? PrizeOf(int round, int rank)
    {
        try
        {
            return Meta.DuckCampaign.GetRoundRewards(round, rank);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A round without winning places shows no prizes.
            return null;
        }
    }

    private void Refresh()
    {
        var state = Meta.DuckCampaign.GetState(out var endTime);
        // Joined is checked as well as the state, so the button stays off after a join made here.
        var canJoin = state == CampaignState.NotJoined && !Joined;
        _join!.Interactable = canJoin;
        // Times are in milliseconds, cut to whole seconds and held at 0 once the end has passed:
        // 61,999 ms left shows as 61 seconds.
        _status!.Value = state switch
        {
            CampaignState.Locked => Texts.Get(MetaTextKeys.DuckHintLocked, Constant.DuckCampaignUnlockLevel),
            CampaignState.NotOpened => Texts.Get(MetaTextKeys.DuckHintClosed),
            CampaignState.CoolingDown => Texts.Get(MetaTextKeys.DuckCooling, TimeStrings.HoursMinutesSeconds(Math.Max(0L, (endTime - Now) / 1000L))),
            CampaignState.NotJoined => Texts.Get(MetaTextKeys.DuckEnds, TimeStrings.Short(Math.Max(0L, (endTime - Now) / 1000L))),
            _ => string.Empty,
        };
    }

    private void Join()
    {
        // Joined is tested first, so JoinCampaign is not called again after a success. A refused
        // join leaves the dialog open.
        if (Joined || !Meta.DuckCampaign.JoinCampaign())
        {
            return;
        }

        Joined = true;
        Close();
        DialogManager.ShowDialog(DialogNames.DuckCampaignDialog, new EmptyDialogParameters());
    }

    private void Complete()
    {
        if (_completed)
        {
            return;
        }

        // Set before the callback runs, so a callback that leads back here cannot fire it twice.
        _completed = true;
        Params.OnComplete?.Invoke();
    }
}
