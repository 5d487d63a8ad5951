/*
 * Shows the hub between levels as a few labels and two buttons, built once in Awake and kept
 * current from Update. Awake also reads the parameters left by the previous scene, which decide
 * the coin note, the error dialog and the notice line. On each frame Update advances the count-up
 * or fade, then Refresh rewrites the texts if a shown value changed, and Layout places the nodes
 * if the size did. Two amounts are held back from the displayed coin total: coins still counting
 * up after a win, and coins still flying in from a dialog.
 */
using System.Globalization;
using System.Numerics;
using Corewell.Content;
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Meta.Rewards;
using Twinpic.Engine.UI;
using Twinpic.Game.Content;
using Twinpic.Screens.Dialogs;
using Twinpic.Ui;

namespace Twinpic.Screens;

/// <summary>
/// The plain main screen: the current level's number and a play button, the coin and hint counts, and on
/// arrival from a won level the coins it paid, counted up onto the total.
/// </summary>
public sealed class MainScreen : NodeBehaviour, ISceneBackReceiver
{
    public const float CoinCountUpDuration = 0.8f;

    private readonly SceneFrame _frame;
    private readonly MainParams.Immutable _mainParams;
    private readonly ILevelManager _levelManager;
    private readonly IServerBundlesInfoManager _manifest;
    private readonly IItemManager _itemManager;
    private readonly IHintManager _hintManager;
    private readonly IFont? _font;
    private readonly StoreRecoveryNotice? _storeNotice;
    /// <summary>
    /// Labels by node name, filled by AddText in Awake; Refresh and Layout look them up by the same
    /// strings, so a renamed label must be renamed there too.
    /// </summary>
    private readonly Dictionary<string, Text> _texts = [];
    private Button? _playButton;
    private Button? _freeCoinsButton;
    /// <summary>
    /// Paid coins the counter still leaves out: starts at CoinsGained and shrinks to 0 as the
    /// count-up runs.
    /// </summary>
    private long _reservedCoins;
    private long _flyingCoins;
    private float _countUp;
    private Vector2 _placedSize = new(-1f, -1f);
    /// <summary>
    /// Values behind the current texts. The starting ones cannot occur, since displayed coins never
    /// fall below 0, so the first Refresh writes every label it manages.
    /// </summary>
    private (int LevelId, long Coins, int Hints, bool Fetched) _shown = (int.MinValue, -1, -1, false);

    public MainScreen(SceneFrame frame, MainParams.Immutable mainParams, ILevelManager levelManager, IServerBundlesInfoManager manifest, IItemManager itemManager, IHintManager hintManager, IFont? font, StoreRecoveryNotice? storeNotice = null)
    {
        _frame = frame;
        _mainParams = mainParams;
        _levelManager = levelManager;
        _manifest = manifest;
        _itemManager = itemManager;
        _hintManager = hintManager;
        _font = font;
        _storeNotice = storeNotice;
    }

    /// <summary>Coins the last won level paid, as shown on arrival; 0 when none.</summary>
    public long CoinsGained { get; private set; }

    /// <summary>
    /// Readable only after Awake has added the labels; before that the lookup throws
    /// KeyNotFoundException.
    /// </summary>
    public string LevelLabel => _texts["Level"].Value;

    public string CoinLabel => _texts["CoinCount"].Value;

    public string HintLabel => _texts["HintCount"].Value;

    /// <summary>The line under the play button: why the last level did not open, or empty.</summary>
    public string NoticeLabel => _texts["Notice"].Value;

    public Button PlayButton => _playButton ?? throw new InvalidOperationException("The main screen is not built yet");

    /// <summary>Back with no dialog open: asks whether to leave the game.</summary>
    public void OnBack() => _frame.DialogManager.ShowDialog(DialogNames.ExitDialog, new EmptyDialogParameters());

    /// <summary>Opens the free-coins dialog; its coins fly from the dialog to the coin count.</summary>
    public void OnFreeCoinsClicked()
    {
        if (_frame.SwitchManager.IsSceneSwitching || _frame.DialogManager.IsAnyDialogShowing())
        {
            return;
        }

        _frame.DialogManager.ShowDialog(DialogNames.BuyCoinsDialog, new BuyCoinsDialogParameters { OnRewardObtained = FlyCoinsIn });
    }

    /// <summary>Starts the current main level.</summary>
    public void OnLevelBtnClicked()
    {
        // GotoGameScene throws while a switch is under way, and a switch waits half a second
        // before asking for the scene, so a second tap must end here.
        if (_frame.SwitchManager.IsSceneSwitching)
        {
            return;
        }

        var level = _levelManager.CurrentLevel;
        // The network error dialog's retry calls this too, without passing through the play
        // button's Interactable state, so the level is checked here as well.
        if (level.IsNonPlayableLevel())
        {
            return;
        }

        _frame.SwitchManager.GotoGameScene(new GameParams.Builder(level));
    }

    protected override void Awake()
    {
        var root = Node;
        root.AddComponent(new Image { Color = new Color(38, 44, 62), RaycastTarget = false });
        AddText(root, "Logo", Texts.Get(TextKeys.GameName), new Color(255, 214, 120));
        AddText(root, "Level", string.Empty, Color.White);
        _playButton = UiKit.FlatButton(root, "Button", Texts.Get(TextKeys.Play), UiKit.ButtonColor, _font, OnLevelBtnClicked);
        _freeCoinsButton = UiKit.FlatButton(root, "FreeCoinsBtn", Texts.Get(TextKeys.MainFreeCoins), UiKit.SecondaryButtonColor, _font, OnFreeCoinsClicked);
        AddText(root, "CoinCount", string.Empty, new Color(255, 214, 120));
        AddText(root, "HintCount", string.Empty, new Color(180, 220, 255));
        AddText(root, "CoinsGained", string.Empty, new Color(120, 230, 140));
        AddText(root, "Notice", string.Empty, new Color(255, 170, 150));

        // Filled at once, so the first frame drawn is already complete.
        if (_mainParams.NormalRewardsResult is { } result && RewardsResultUtils.HasCoinResult(result, out var coins) && coins > 0)
        {
            CoinsGained = coins;
            // The item manager's total is taken to include these coins already, so holding them
            // all back makes the counter start at the old amount.
            _reservedCoins = coins;
            _texts["CoinsGained"].Value = Texts.Get(TextKeys.CoinsGained, coins);
        }

        if (_mainParams.DisplayNetworkError)
        {
            var (title, message) = PlayerMessages.ErrorDialog(_mainParams.LevelLoadFailure);
            _frame.DialogManager.ShowDialog(DialogNames.NetworkErrorDialog, new NetworkErrorDialogParameters { OnRetry = OnLevelBtnClicked, Title = title, Message = message });
        }
        else if (_mainParams.LevelLoadFailed)
        {
            // No download was even tried (offline with nothing cached, or no usable entry on the level
            // server), so there is no network error to show, but the player still has to learn why.
            _texts["Notice"].Value = PlayerMessages.Notice(_mainParams.LevelLoadFailure);
        }

        if (_storeNotice?.Take() is { } recovered)
        {
            // The recovery text goes on top; a load failure notice already there moves to the line
            // below it.
            var notice = _texts["Notice"];
            notice.Value = notice.Value.Length == 0 ? recovered : recovered + "\n" + notice.Value;
        }

        Refresh();
    }

    protected override void Update()
    {
        if (_reservedCoins > 0)
        {
            // The paid coins count up onto the total, then the note fades.
            _countUp += Loop?.DeltaTime ?? 0f;
            // With 100 coins paid, 0.4 s gives t = 0.5 and leaves 50 held back; at 0.8 s nothing
            // is, and later frames take the fade branch.
            var t = Math.Clamp(_countUp / CoinCountUpDuration, 0f, 1f);
            _reservedCoins = (long)MathF.Round(CoinsGained * (1f - t));
        }
        else if (CoinsGained > 0)
        {
            _countUp += Loop?.DeltaTime ?? 0f;
            // _countUp runs on from the count-up, so the note stays opaque until 1.6 s, is half
            // faded at 2.0 s (3 - 2.5 = 0.5) and is gone from 2.4 s.
            var alpha = Math.Clamp(3f - (_countUp / CoinCountUpDuration), 0f, 1f);
            var gained = _texts["CoinsGained"];
            gained.Color = gained.Color with { A = (byte)(alpha * 255f) };
        }

        Refresh();
        Layout();
    }

    private void Refresh()
    {
        var level = _levelManager.CurrentLevel;
        var playable = !level.IsNonPlayableLevel();
        // A total of 500 with 50 still flying shows 450; the floor of 0 covers a total smaller
        // than what is held back.
        var coins = Math.Max(_itemManager.GetItemCount(Constant.CoinItemId) - _reservedCoins - _flyingCoins, 0);
        var hints = _hintManager.GetLeftHintCount();
        var fetched = _manifest.IsRemoteInfoFetched();
        // The fetched flag is compared too because it picks the text of an unplayable level, which
        // must change once the server's list arrives.
        var shown = (playable ? level.GetMainLevelId() : -1, coins, hints, fetched);
        if (shown == _shown)
        {
            return;
        }

        // Texts change rarely; formatting them only then keeps the idle screen free of allocations.
        _shown = shown;
        _texts["Level"].Value = playable
            ? Texts.Get(TextKeys.MainLevel, level.GetMainLevelId())
            : Texts.Get(fetched ? TextKeys.MainLevelsComing : TextKeys.MainWaitingForServer);
        PlayButton.Interactable = playable;
        PlayButton.Node.GetComponent<Image>()!.Color = playable ? UiKit.ButtonColor : UiKit.SecondaryButtonColor.WithAlpha(0.5f);
        _texts["CoinCount"].Value = Texts.Get(TextKeys.MainCoins, coins);
        _texts["HintCount"].Value = Texts.Get(TextKeys.MainHints, hints);
    }

    private void FlyCoinsIn(int coins, Vector2 from)
    {
        if (_frame.Injector.ItemFlyAni is not { } fly)
        {
            return;
        }

        // Added before the flight starts so the counter does not jump ahead; each landing releases
        // its share, which the next Refresh shows.
        _flyingCoins += coins;
        fly.Fly(coins, from, _texts["CoinCount"].Node.Transform.WorldCenter, landed => _flyingCoins = Math.Max(_flyingCoins - landed, 0));
    }

    /// <summary>
    /// The font size of 40 lasts only until Layout first places the label.
    /// </summary>
    private void AddText(Node root, string name, string value, Color color) =>
        _texts[name] = UiKit.Label(root, name, value, 40f, color, _font);

    private void Layout()
    {
        var size = Node.Transform.Size;
        // A width of 0 leaves _placedSize alone, so placement is tried again on the next frame.
        if (size == _placedSize || size.X <= 0f)
        {
            return;
        }

        _placedSize = size;
        var unit = UiKit.Unit(size);
        var h = size.Y;
        // Offsets run from the centre with y growing downwards, so -h / 2 + 80 units lies 80 units
        // below the top edge. The free-coins button, 120 high at 300, ends at 360, and the notice,
        // 140 high at 450, begins at 380.
        Place("Logo", new Vector2(0f, -h * 0.3f), new Vector2(900f, 160f) * unit, 120f * unit);
        Place("CoinCount", new Vector2(-220f * unit, (-h / 2f) + (80f * unit)), new Vector2(400f, 80f) * unit, 44f * unit);
        Place("HintCount", new Vector2(220f * unit, (-h / 2f) + (80f * unit)), new Vector2(400f, 80f) * unit, 44f * unit);
        Place("Level", new Vector2(0f, -60f * unit), new Vector2(900f, 100f) * unit, 64f * unit);
        UiKit.PlaceCentered(PlayButton.Node, new Vector2(0f, 110f * unit), new Vector2(520f, 170f) * unit);
        UiKit.SetFontSize(PlayButton.Node, 64f * unit);
        UiKit.PlaceCentered(_freeCoinsButton!.Node, new Vector2(0f, 300f * unit), new Vector2(420f, 120f) * unit);
        UiKit.SetFontSize(_freeCoinsButton.Node, 44f * unit);
        Place("CoinsGained", new Vector2(0f, 210f * unit), new Vector2(700f, 90f) * unit, 52f * unit);
        Place("Notice", new Vector2(0f, 450f * unit), new Vector2(960f, 140f) * unit, 34f * unit);
    }

    private void Place(string name, Vector2 center, Vector2 size, float fontSize)
    {
        var text = _texts[name];
        UiKit.PlaceCentered(text.Node, center, size);
        text.FontSize = fontSize;
    }
}
