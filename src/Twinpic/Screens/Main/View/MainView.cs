using System.Numerics;
using Corewell.Meta.Rewards;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Engine.UI.Layout;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Main.MainContracts;
using Twinpic.Ui;

namespace Twinpic.Screens.Main.View;

/// <summary>
/// The main screen on screen: logo, level button, settings, coin counter, the side buttons in two
/// columns, the touch blocker and the guide overlay. Built on a stage of 1080 units across (portrait) or
/// 1920 units high (landscape) that is scaled to the window.
/// </summary>
public sealed class MainView : NodeBehaviour, IView
{
    /// <summary>Sprites in a coin fly-in: at least one, at most ten.</summary>
    public const int MinFlySprites = 1;
    public const int MaxFlySprites = 10;

    /// <summary>Yoyo loops of the idle motions (even, so each ends where it began), about ten seconds.</summary>
    public const int IdleLoops = 8;

    /// <summary>The stage's least size in units: portrait, and landscape (a window wider than high).</summary>
    public static readonly Vector2 PortraitDesign = new(1080f, 1920f);
    public static readonly Vector2 LandscapeDesign = new(1600f, 1200f);

    private readonly MainLook _look;
    private readonly TweenEngine _tweens;
    private readonly IItemManager _itemManager;
    private readonly Func<bool> _isRemoteInfoFetched;
    private readonly string _noticeText;
    private readonly Node? _flyParent;
    private readonly Dictionary<string, object> _aniComponents = new(StringComparer.Ordinal);
    private readonly List<IAniComponent> _startAniObjects = [];
    private IPresenter? _presenter;
    private PopupShowGuard _popups = new(null);
    private IReadOnlyList<SideButtonSlot> _sideButtons = [];
    private Node? _stage;
    private Node? _safe;
    private Node? _leftColumn;
    private Node? _rightColumn;
    private Node? _levelArea;
    private MainLogo? _logo;
    private LevelButtonView? _levelButton;
    private CoinComponent? _coins;
    private CoinFlyAni? _fly;
    private Node? _flyStage;
    private Action? _raiseFly;
    private TouchBlocker? _blocker;
    private GuideOverlay? _overlay;
    private Text? _notice;
    private Future? _enterFuture;
    private bool _enterStarted;
    private AlphaGroup[] _hiddenUntilStart = [];
    private Vector2 _placedSize = new(-1f, -1f);

    /// <param name="isRemoteInfoFetched">Whether the level list came from the server (tells which no-level note shows).</param>
    /// <param name="notice">The line under the level button, or empty.</param>
    /// <param name="flyParent">Where the flying coins go, above the dialogs they fly out of; null puts them on the stage.</param>
    public MainView(MainLook look, TweenEngine tweens, IItemManager itemManager, Func<bool> isRemoteInfoFetched, string notice, Node? flyParent = null)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(tweens);
        _look = look;
        _tweens = tweens;
        _itemManager = itemManager;
        _isRemoteInfoFetched = isRemoteInfoFetched;
        _noticeText = notice;
        _flyParent = flyParent;
    }

    public LevelButtonView LevelButton => _levelButton ?? throw NotBuilt();

    public CoinComponent Coins => _coins ?? throw NotBuilt();

    public CoinFlyAni CoinFly => _fly ?? throw NotBuilt();

    public TouchBlocker TouchBlocker => _blocker ?? throw NotBuilt();

    public GuideOverlay Overlay => _overlay ?? throw NotBuilt();

    public MainLogo Logo => _logo ?? throw NotBuilt();

    /// <summary>The scaled stage everything but the touch blocker lives on.</summary>
    public Node Stage => _stage ?? throw NotBuilt();

    public IReadOnlyList<SideButtonSlot> SideButtons => _sideButtons;

    /// <summary>The level button's text that shows.</summary>
    public string LevelLabel => LevelButton.LevelText.Value;

    /// <summary>The line under the level button: why the last level did not open, or empty.</summary>
    public string NoticeLabel => _notice?.Value ?? string.Empty;

    /// <summary>True once the entry animation has started and ended.</summary>
    public bool IsEnterAniFinished => _enterStarted && _enterFuture is null;

    /// <summary>Hands the view its presenter and side buttons; call before the view is added to its node.</summary>
    /// <param name="popups">How the profile and settings buttons open their dialogs; null opens them directly.</param>
    public void Construct(IPresenter presenter, IReadOnlyList<SideButtonSlot> sideButtons, PopupShowGuard? popups = null)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        ArgumentNullException.ThrowIfNull(sideButtons);
        _presenter = presenter;
        _sideButtons = sideButtons;
        _popups = popups ?? new PopupShowGuard(null);
        presenter.SetView(this);
    }

    public void SetLevelButtonState(LevelBtnState state, int level)
    {
        var text = state == LevelBtnState.NoLevel
            ? Texts.Get(_isRemoteInfoFetched() ? TextKeys.MainLevelsComing : TextKeys.MainWaitingForServer)
            : Texts.Get(TextKeys.MainLevel, level);
        LevelButton.SetState(state, text);
    }

    public void StartAnimation(bool skipEnterAni)
    {
        _enterFuture = new Future();
        _enterStarted = true;
        TouchBlocker.Set(true, TouchBlockReasons.EnterAni);
        Logo.Play(skipEnterAni);
        foreach (var component in _startAniObjects)
        {
            component.Play(skipEnterAni);
        }

        LevelButton.PlayEnter(skipEnterAni);
        CheckEnterAniFinished();
    }

    public void SetTouchBlockerEnabled(bool enable, string reason) => TouchBlocker.Set(enable, reason);

    public T? GetAniComponent<T>(string objectName)
        where T : class => _aniComponents.GetValueOrDefault(objectName) as T;

    public Future ShowObtainCoinAni(long count, Vector2 position)
    {
        var future = new Future();
        var from = position == Vector2.Zero ? Node.Transform.WorldCenter : position;
        CoinFly.Fly(count, from, Coins.Icon, MinFlySprites, MaxFlySprites, Coins.Land, future.Action);
        return future;
    }

    public Future WaitForEnterAniFinish() => _enterFuture ?? Future.Completed();

    public void ReserveCoin(long count) => Coins.ReserveCount(count);

    public void SetCoinVisible(bool visible) => Coins.SetVisible(visible);

    protected override void Awake()
    {
        var presenter = _presenter ?? throw new InvalidOperationException("The main view was not constructed");
        var loop = Loop ?? throw new InvalidOperationException("The main view needs the frame loop");
        var root = Node;
        var stage = root.CreateChild("Stage");
        _stage = stage;
        BuildBackground(stage);

        _safe = stage.CreateChild("Safe");
        _safe.Transform.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, PortraitDesign.Y));
        _safe.Transform.AnchorMax = new Vector2(1f, 0.5f);

        // Hidden until the presenter's start hook has filled them (the level, the held-back coins), so the
        // frame drawn before it never shows an empty button or coins that are about to fly in.
        var safeGroup = _safe.AddComponent(new AlphaGroup { Alpha = 0f });

        var top = stage.CreateChild("TopBar");
        top.Transform.Place(new Vector2(0f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 170f));
        top.Transform.AnchorMax = new Vector2(1f, 0f);
        var topGroup = top.AddComponent(new AlphaGroup { Alpha = 0f });
        top.AddComponent(new HorizontalStack { Padding = new Padding(36f, 40f, 36f, 0f), CrossAlignment = LayoutAlignment.Center, Spacing = 16f });
        var coinNode = top.CreateChild(MainObjectNames.CoinComponent);
        _coins = coinNode.AddBehaviour(new CoinComponent(_itemManager, _look, _tweens), loop);
        top.Child("Spacer", n => n.With(new LayoutElement { FlexibleWidth = 1f, PreferredHeight = 10f }));
        var profile = top.CreateChild(MainObjectNames.ProfileButton);
        profile.AddComponent(new LayoutElement { PreferredWidth = 116f, PreferredHeight = 116f });
        var profileFace = profile.AddComponent(new Image(_look.Sprites.Get(UiSprites.ButtonRound)));
        var profileButton = profile.AddComponent(new Button());
        profileButton.Clicked += () => _popups.Show(DialogNames.UserInfoDialog, presenter.OnProfileClicked);
        profile.AddBehaviour(new PressFeedback(profileButton, profileFace), loop);
        profile.Child("Person", n => n.Anchored(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -3f), new Vector2(78f, 78f)).With(_look.Icon(UiSprites.Person)));
        var setting = top.CreateChild(MainObjectNames.SettingButton);
        setting.AddComponent(new LayoutElement { PreferredWidth = 116f, PreferredHeight = 116f });
        var settingFace = setting.AddComponent(new Image(_look.Sprites.Get(UiSprites.ButtonRound)));
        var settingButton = setting.AddComponent(new Button());
        settingButton.Clicked += () => _popups.Show(DialogNames.SettingDialog, presenter.OnSettingClicked);
        setting.AddBehaviour(new PressFeedback(settingButton, settingFace), loop);
        setting.Child("Gear", n => n.Anchored(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -3f), new Vector2(78f, 78f)).With(_look.Icon(UiSprites.Gear)));

        _logo = MainLogo.Create(_safe, _look, _tweens);

        _leftColumn = Column(_safe, "LeftColumn");
        _rightColumn = Column(_safe, "RightColumn");
        foreach (var slot in _sideButtons)
        {
            var node = (slot.LeftColumn ? _leftColumn : _rightColumn).CreateChild(slot.Name);
            node.AddBehaviour(slot.Button, loop);
            _aniComponents[slot.Name] = slot.Button;
            _startAniObjects.Add(slot.Button);
        }

        var levelArea = _safe.CreateChild("LevelArea");
        _levelArea = levelArea;
        levelArea.AddComponent(new VerticalStack { Spacing = 28f, CrossAlignment = LayoutAlignment.Center });
        _levelButton = LevelButtonView.Create(levelArea, _look, _tweens, loop);
        _levelButton.Clicked += presenter.OnLevelBtnClicked;
        var notice = levelArea.CreateChild("Notice");
        notice.AddComponent(new LayoutElement { PreferredWidth = LevelButtonView.Width + 60f, PreferredHeight = 150f });
        _notice = notice.AddComponent(new Text(_noticeText)
        {
            FontSize = 34f,
            MinFontSize = 20f,
            Wrap = true,
            ShrinkToFit = true,
            Color = new Color(255, 250, 235),
            Font = _look.Font,
            RaycastTarget = false,
        });

        // Off the stage the coins get a stage of their own, scaled like it, so they are as big and land on the counter.
        _flyStage = _flyParent?.CreateChild("CoinFlyStage");
        _fly = new CoinFlyAni((_flyStage ?? stage).CreateChild("FlyLayer").Stretched(), _look, _tweens);
        if (_flyParent is { } flyParent)
        {
            // The dialog layer puts itself on top in its update; coins in the air go over it afterwards.
            _raiseFly = () =>
            {
                if (_fly.FlyingCount > 0)
                {
                    flyParent.SetAsLastSibling();
                }
            };
            loop.AddLateHook(_raiseFly);
        }

        _overlay = GuideOverlay.Create(stage, _look, loop);
        _blocker = TouchBlocker.Create(root, MainObjectNames.TouchBlocker);
        _hiddenUntilStart = [topGroup, safeGroup];
        Place();
        presenter.OnViewCreated();
    }

    protected override void Start()
    {
        _presenter!.OnViewStarted();
        foreach (var group in _hiddenUntilStart)
        {
            group.Alpha = 1f;
        }
    }

    protected override void Update()
    {
        Place();
        CheckEnterAniFinished();
    }

    protected override void OnDestroy()
    {
        if (_raiseFly is not null)
        {
            Loop?.RemoveLateHook(_raiseFly);
        }

        _flyStage?.Destroy();
        _presenter?.OnViewDestroyed();
    }

    private static InvalidOperationException NotBuilt() => new("The main view is not built yet");

    private static Node Column(Node parent, string name)
    {
        var column = parent.CreateChild(name);
        column.AddComponent(new VerticalStack { Spacing = 34f, CrossAlignment = LayoutAlignment.Center, FitHeight = true });
        return column;
    }

    private void CheckEnterAniFinished()
    {
        if (_enterFuture is not { } future || Logo.IsPlaying)
        {
            return;
        }

        foreach (var component in _startAniObjects)
        {
            if (component.IsPlayingEnterAni)
            {
                return;
            }
        }

        _enterFuture = null;
        TouchBlocker.Set(false, TouchBlockReasons.EnterAni);
        future.Action();
    }

    private void BuildBackground(Node stage)
    {
        stage.Child("Sky", n => n.Stretched().With(new Image { Color = MainLook.SkyTop, RaycastTarget = false }));

        // A soft vertical gradient from strips: deeper blue towards the bottom.
        const int Strips = 24;
        var gradient = stage.CreateChild("Gradient");
        gradient.Transform.Stretch();
        for (var i = 0; i < Strips; i++)
        {
            var from = 0.3f + (0.7f * i / Strips);
            var to = 0.3f + (0.7f * (i + 1) / Strips);
            var strip = gradient.CreateChild("Strip" + i);
            strip.Transform.AnchorMin = new Vector2(0f, from);
            strip.Transform.AnchorMax = new Vector2(1f, to);
            strip.Transform.SizeDelta = new Vector2(0f, 1f);
            strip.AddComponent(new Image { Color = TweenEngine.LerpColor(MainLook.SkyTop, MainLook.SkyBottom, (i + 1f) / Strips), RaycastTarget = false });
        }

        // Big soft shapes drifting behind everything make the sky less flat.
        var decor = stage.CreateChild("Decor");
        decor.Transform.Stretch();
        var shapes = new (string Sprite, Vector2 Anchor, float Size, float Angle)[]
        {
            (UiSprites.Star, new(0.1f, 0.12f), 150f, -15f),
            (UiSprites.Magnifier, new(0.88f, 0.2f), 210f, 20f),
            (UiSprites.Star, new(0.82f, 0.52f), 120f, 10f),
            (UiSprites.Heart, new(0.12f, 0.6f), 140f, -10f),
            (UiSprites.Coin, new(0.2f, 0.9f), 170f, 0f),
            (UiSprites.Star, new(0.9f, 0.86f), 160f, 25f),
            (UiSprites.Hint, new(0.5f, 0.97f), 130f, 0f),
        };
        for (var i = 0; i < shapes.Length; i++)
        {
            var (sprite, anchor, size, angle) = shapes[i];
            var shape = decor.CreateChild("Shape" + i);
            shape.Transform.Place(anchor, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
            shape.Transform.LocalRotation = angle;
            var image = shape.AddComponent(_look.Icon(sprite));
            image.Color = new Color(255, 255, 255, 46);
            var phase = i * 0.7f;
            _tweens.Float(0f, 1f, 3.2f + (i * 0.4f), v => shape.Transform.AnchoredPosition = new Vector2(0f, -24f * v), shape)
                .SetEase(Ease.InOutSine).SetLoops(2, LoopMode.YoYo).SetDelay(phase);
        }
    }

    private void Place()
    {
        var size = Node.Transform.Size;
        if (size == _placedSize || size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        _placedSize = size;

        // A unit is a 1080th of a portrait screen's width; a landscape window gets a lower, wider stage
        // with the same parts, so they are not shrunk to a strip in the middle.
        var landscape = size.X > size.Y;
        var least = landscape ? LandscapeDesign : PortraitDesign;
        var unit = MathF.Min(size.X / least.X, size.Y / least.Y);
        var design = size / unit;
        var stage = Stage.Transform;
        stage.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, design);
        stage.UniformScale = unit;
        if (_flyStage is not null)
        {
            _flyStage.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, design);
            _flyStage.Transform.UniformScale = unit;
        }

        _safe!.Transform.SizeDelta = new Vector2(0f, least.Y);

        // Logo on top, the level button under it, the side buttons in two columns beside them: at the
        // screen's edges in portrait, closer in on wide screens, and always clear of the level button.
        var (logoTop, columnTop, levelTop) = landscape ? (110f, 330f, 640f) : (190f, 600f, 1190f);
        Logo.Node.Transform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, logoTop), new Vector2(MainLogo.Width, MainLogo.Height));
        _levelArea!.Transform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, levelTop), new Vector2(LevelButtonView.Width + 80f, 480f));
        var clear = landscape ? (MainLogo.Width / 2f) + 40f + (SideButton.Width / 2f) : (LevelButtonView.Width / 2f) - 40f;
        var edge = MathF.Min((design.X / 2f) - (SideButton.Width / 2f) - 34f, 760f);
        edge = MathF.Max(edge, clear);
        PlaceColumn(_leftColumn!, -edge, columnTop);
        PlaceColumn(_rightColumn!, edge, columnTop);
    }

    private static void PlaceColumn(Node column, float x, float top) =>
        column.Transform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, top), new Vector2(SideButton.Width, 0f));
}
