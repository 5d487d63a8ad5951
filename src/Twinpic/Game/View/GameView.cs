using System.Collections;
using System.Globalization;
using System.Numerics;
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Core.UI;
using Corewell.Meta.Daily;
using Corewell.Meta.Time;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Formats.Levels;
using Twinpic.Game.Content;
using Twinpic.Game.Input;
using Twinpic.Game.Presenter;
using Twinpic.Platform;
using Twinpic.Ui;

namespace Twinpic.Game.View;

/// <summary>
/// The level screen. Draws what the presenter tells it over the node tree of <see cref="GameViewLayout"/>:
/// the base picture in both halves, the patches on the upper one, markers on found differences in both
/// halves, wrong-tap marks, lives, the progress row, the hint button and pointer, the daily timer and the
/// finish sequence. Owns the two halves' transformers and the input handler, and forwards buttons and
/// accepted taps to the presenter. All rules stay in the presenter.
/// </summary>
public sealed class GameView : NodeBehaviour,
    GameContracts.IView, GameContracts.IGuideView, GameContracts.IDailyGuideView, IGameAreaClickListener
{
    /// <summary>Drag threshold of the level screen's pointer input, in screen pixels.</summary>
    public const float DragThreshold = 10f;

    /// <summary>Marker sizes in reference units, row circleType − 1 (from the small ring to the large).</summary>
    public static readonly IReadOnlyList<Vector2> CircleSize = [new(80f, 80f), new(130f, 130f), new(190f, 190f), new(290f, 290f)];

    private const float HeartAniDuration = 0.45f;
    private const float MarkerShowDuration = 0.25f;
    private const float ShakeDuration = 0.35f;
    private const float ErrorMarkDuration = 0.7f;
    private const float RevealFlightDuration = 0.45f;
    private const float BlinkDuration = 1.8f;
    private const float HintPointerSize = 230f;

    private static readonly Color MarkerColor = new(255, 64, 64);
    private static readonly Color HeartColor = new(235, 70, 90);
    private static readonly Color LostHeartColor = new(90, 96, 116);
    private static readonly Color SlotColor = new(70, 78, 100);
    private static readonly Color FoundSlotColor = new(120, 220, 130);

    private readonly GameContracts.IPresenter _presenter;
    private readonly GameViewArt _art;
    private readonly IGameSounds _sounds;
    private readonly IVibrationManager _vibration;
    private readonly ITimeManager _timeManager;
    private readonly ILogger _logger;
    private readonly IFont? _font;
    private readonly Func<long> _coinCount;
    private readonly TweenEngine _tweens;
    private readonly List<Node> _markersA = [];
    private readonly List<Node> _markersB = [];
    private readonly List<Node> _patchesA = [];
    private readonly List<Node> _patchesB = [];
    private readonly List<Node> _slots = [];
    private readonly List<Node> _hearts = [];
    private readonly List<Node> _errorMarks = [];
    private readonly List<Action> _heartWaiters = [];
    private readonly Dictionary<string, Node> _nodes = [];
    private GameViewLayout? _layout;
    private GameViewTransformer? _upper;
    private GameViewTransformer? _lower;
    private TransformSynchronizer? _synchronizer;
    private GameInputHandler? _input;
    private ScaleDownButton? _scaleButton;
    private IGameInfoProvider? _provider;
    private LevelInfo? _info;
    private Level _level;
    private DifferenceHitTester? _hitTester;
    private Vector2 _hitTesterPictureSize;
    private Vector2 _rowsPlacedFor = new(-1f, -1f);
    private float _heartAniLeft;
    private int _heartCount;
    private int _progress;

    /// <summary>Smallest progress dot, as a share of the row's height, before the dots wrap onto two rows.</summary>
    private const float SlotWrapShare = 0.6f;
    private long _coinsBeforeFinish;
    private int _hintIndexShown = -1;
    private bool _timeUpShown;
    private float _timeUpLeft;

    public GameView(
        GameContracts.IPresenter presenter,
        GameViewArt art,
        IGameSounds sounds,
        IVibrationManager vibration,
        ITimeManager timeManager,
        ILogger logger,
        IFont? font,
        Func<long> coinCount)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        ArgumentNullException.ThrowIfNull(art);
        _presenter = presenter;
        _art = art;
        _sounds = sounds;
        _vibration = vibration;
        _timeManager = timeManager;
        _logger = logger;
        _tweens = new TweenEngine(logger);
        _font = font;
        _coinCount = coinCount;
    }

    public GameContracts.IGuideView GuideView => this;

    public GameContracts.IDailyGuideView DailyGuideView => this;

    public bool IsResettingScale => _synchronizer?.IsResettingScale ?? false;

    /// <summary>True while a found difference flies to its slot (each flight is a node of the reveal layers).</summary>
    public bool IsProgressAnimating => _layout is not null && (N("RevealEffectsManager").ChildCount > 0 || N("LastRevealEffectsManager").ChildCount > 0);

    public GameViewLayout Layout => _layout ?? throw new InvalidOperationException("The level view is not built yet");

    public GameViewTransformer Upper => _upper ?? throw new InvalidOperationException("The level view is not built yet");

    public GameViewTransformer Lower => _lower ?? throw new InvalidOperationException("The level view is not built yet");

    public GameInputHandler Input => _input ?? throw new InvalidOperationException("The level view is not built yet");

    /// <summary>The level screen's animations; ticked by the view, so they follow its frames and pauses.</summary>
    public TweenEngine Tweens => _tweens;

    /// <summary>Lives shown as full hearts.</summary>
    public int ShownHeartCount => _heartCount;

    /// <summary>Slots of the progress row shown as found.</summary>
    public int ShownProgress => _progress;

    /// <summary>Coins the finished level paid, as the finish screen shows them.</summary>
    public long CoinsGained { get; private set; }

    public bool IsDailyGuideVisible { get; private set; }

    /// <summary>Builds the level screen under <paramref name="parent"/>; it runs on <paramref name="loop"/>.</summary>
    public static GameView Create(Node parent, GameView view, FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(view);
        var layout = GameViewLayout.Build(parent, view._art, loop);
        view._layout = layout;
        layout.Root.AddBehaviour(view, loop);
        return view;
    }

    /// <summary>Screen rectangle of a half's viewport, in screen pixels.</summary>
    public Rect ViewportScreenRect(bool upper) => (upper ? Layout.Upper : Layout.Lower).Transform.WorldBounds;

    /// <summary>Screen point of a reference-space point (1500 x 1000, y up) in one half, at the current zoom.</summary>
    public Vector2 ScreenPointOfReference(bool upper, Vector2 referencePos) =>
        (upper ? Upper : Lower).GetWorldPositionFromReferencePosition(referencePos);

    /// <summary>Whether marker <paramref name="index"/> shows in the given half.</summary>
    public bool IsMarkerShown(int index, bool upper) => (upper ? _markersA : _markersB)[index].ActiveSelf;

    public void OnClick(bool isUpper, Vector2 gameViewPos) => _presenter.OnGameAreaClicked(isUpper, gameViewPos);

    public void SetHintReminderEnabled(bool enable, bool useFinger)
    {
        var reminder = N("HintReminder");
        reminder.SetActive(enable);
        if (enable)
        {
            PulseReminder(reminder);
        }
        else
        {
            _tweens.Kill("reminder");
        }
    }

    public void SetLevelInfo(IGameInfoProvider provider, Level level, bool isDaily, DailyDateIndex dailyDateIndex)
    {
        ArgumentNullException.ThrowIfNull(provider);
        _provider = provider;
        _level = level;
        _info = provider.LevelInfo;
        _hitTester = null;
        var differences = _info?.differences ?? [];
        foreach (var name in (ReadOnlySpan<string>)["ImageA", "ImageB"])
        {
            var image = N(name).GetComponent<Image>()!;
            image.Sprite = provider.Base;
            image.Color = Color.White;
            image.RaycastTarget = true;
        }

        FillPatches(N("ModA"), _patchesA, differences, provider, 1f);
        FillPatches(N("ModB"), _patchesB, differences, provider, 0f);
        FillMarkers(N("CirclesA"), _markersA, differences);
        FillMarkers(N("CirclesB"), _markersB, differences);

        var title = isDaily
            ? Texts.Get(TextKeys.DailyTitle)
            : Texts.Get(TextKeys.LevelTitle, level.GetMainLevelId());
        N("LevelText").GetComponent<Text>()!.Value = title;
        N("FinishTitle").GetComponent<Text>()!.Value = isDaily
            ? Texts.Get(TextKeys.DailyComplete)
            : Texts.Get(TextKeys.LevelComplete, level.GetMainLevelId());
        var finishPicture = N("FinishPicture").GetComponent<Image>()!;
        finishPicture.Sprite = provider.Base;
    }

    public void ShowCircle(int index)
    {
        _sounds.PlayFind();
        foreach (var (markers, half) in new[] { (_markersA, "A"), (_markersB, "B") })
        {
            var marker = markers[index];
            marker.SetActive(true);
            var image = marker.GetComponent<Image>()!;
            Animate(_tweens, "show" + half + index.ToString(CultureInfo.InvariantCulture), MarkerShowDuration, t =>
            {
                // Grows past its size and settles: a found difference pops.
                var s = t < 0.7f ? 0.4f + (0.75f * (t / 0.7f)) : 1.15f - (0.15f * ((t - 0.7f) / 0.3f));
                marker.Transform.LocalScale = new Vector2(s, s);
                image.Color = MarkerColor.WithAlpha(MathF.Min(1f, t * 2f));
            });
        }
    }

    public void ShowCircleShake(int index, bool isUpper)
    {
        var marker = (isUpper ? _markersA : _markersB)[index];
        Animate(_tweens, "shake" + (isUpper ? "A" : "B") + index.ToString(CultureInfo.InvariantCulture), ShakeDuration, t =>
            marker.Transform.LocalRotation = MathF.Sin(t * MathF.PI * 4f) * 14f * (1f - t));
    }

    public void SetHeartCount(int count)
    {
        var previous = _heartCount;
        _heartCount = count;
        for (var i = 0; i < _hearts.Count; i++)
        {
            var heart = _hearts[i];
            var full = i < count;
            var image = heart.GetComponent<Image>()!;
            if (!full && i < previous)
            {
                // A life lost: the heart shrinks and greys out.
                StartHeartAni("heart" + i.ToString(CultureInfo.InvariantCulture), t =>
                {
                    var s = 1f + (0.4f * MathF.Sin(t * MathF.PI)) - (0.2f * t);
                    heart.Transform.LocalScale = new Vector2(s, s);
                    image.Color = Lerp(HeartColor, LostHeartColor, t);
                });
            }
            else
            {
                image.Color = full ? HeartColor : LostHeartColor;
                heart.Transform.LocalScale = full ? Vector2.One : new Vector2(0.8f, 0.8f);
            }
        }
    }

    public void ShowFinishedAni(Action justBeforeBtnShown)
    {
        ArgumentNullException.ThrowIfNull(justBeforeBtnShown);
        _logger.Log(string.Format(CultureInfo.InvariantCulture, "Level {0} finished", _level.GetMainLevelId()));
        N("FinishClickBlocker").SetActive(true);
        Upper.ResetScale();
        Input.DisableTouch();
        StartRoutine(FinishSequence(justBeforeBtnShown));
    }

    public bool IsModAtPosition(Vector2 gameViewPos, int index) => HitTester()?.IsModAtPosition(gameViewPos, index) ?? false;

    public bool IsCircleAtPosition(Vector2 gameViewPos, int index) => HitTester()?.IsCircleAtPosition(gameViewPos, index) ?? false;

    public void ShowErrorAni(bool isUpper, Vector2 gameViewPos)
    {
        _vibration.VibrateNope();
        _sounds.PlayError();
        var layer = N("ErrorAniDisplay");
        var mark = _errorMarks.Find(m => !m.ActiveSelf);
        if (mark is null)
        {
            mark = layer.CreateChild("ErrorMark" + _errorMarks.Count.ToString(CultureInfo.InvariantCulture));
            mark.AddComponent(new Image(_art.Cross) { Color = MarkerColor, RaycastTarget = false });
            _errorMarks.Add(mark);
        }

        var world = (isUpper ? Upper : Lower).GetWorldPositionFromGameViewPosition(gameViewPos);
        var size = 90f * UiUnit();
        mark.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), layer.Transform.WorldToLocal(world), new Vector2(size, size));
        mark.SetActive(true);
        var image = mark.GetComponent<Image>()!;
        var key = "error" + mark.Name;
        var node = mark;
        Animate(_tweens, key, ErrorMarkDuration, t =>
        {
            var s = t < 0.2f ? 1.5f - (2.5f * t) : 1f;
            node.Transform.LocalScale = new Vector2(s, s);
            image.Color = MarkerColor.WithAlpha(t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f));
        }, () => node.SetActive(false));
    }

    public void ClearAllCircles()
    {
        foreach (var marker in _markersA.Concat(_markersB))
        {
            marker.SetActive(false);
            marker.Transform.LocalRotation = 0f;
        }
    }

    public void ResetScale() => Upper.ResetScale();

    public void ShowHintAt(Vector2 referencePos)
    {
        Upper.ResetScale();
        var layer = N("HintManager");
        layer.SetActive(true);
        var pointer = layer.Find("HintPointer") ?? CreateHintPointer(layer);
        PlaceInReference(pointer, referencePos, new Vector2(HintPointerSize, HintPointerSize));
        _hintIndexShown = 0;
        PulseHintPointer(pointer);
        N("ClickBlocker").SetActive(true);
    }

    public void SetPanAndPinchEnabled(bool panEnabled, bool pitchEnabled) => Input.SetPanAndPinchEnabled(panEnabled, pitchEnabled);

    public void HideHint()
    {
        _hintIndexShown = -1;
        _tweens.Kill("hint");
        N("HintManager").SetActive(false);
        N("ClickBlocker").SetActive(false);
    }

    /// <summary>True while the hint pointer shows.</summary>
    public bool IsHintShown => _hintIndexShown >= 0;

    public void SetHintInfo(bool unlimited, int count, bool add)
    {
        var text = N("HintCountText").GetComponent<Text>()!;
        text.Value = unlimited ? Texts.Get(TextKeys.HintFree) : add ? Texts.Get(TextKeys.HintAdd) : count.ToString(CultureInfo.InvariantCulture);
    }

    public void SetDifferenceCount(int count)
    {
        var row = N("DifferenceProgress");
        foreach (var slot in _slots)
        {
            slot.Destroy();
        }

        _slots.Clear();
        for (var i = 0; i < count; i++)
        {
            var slot = row.CreateChild("Slot" + i.ToString(CultureInfo.InvariantCulture));
            slot.AddComponent(new Image(_art.Disc) { Color = SlotColor, RaycastTarget = false });
            _slots.Add(slot);
        }

        _rowsPlacedFor = new Vector2(-1f, -1f);
        PlaceRows();
    }

    public void ClearDifferenceProgress()
    {
        _progress = 0;
        foreach (var slot in _slots)
        {
            slot.GetComponent<Image>()!.Color = SlotColor;
            slot.Transform.LocalScale = Vector2.One;
        }

        foreach (var effect in N("RevealEffectsManager").Children.Concat(N("LastRevealEffectsManager").Children).ToArray())
        {
            effect.Destroy();
        }
    }

    public void RevealDifference(int differenceId, int differenceProgress, bool upper, bool last)
    {
        _vibration.VibrateClick();
        if (last)
        {
            // The presenter pays the level right after this call; the difference is what the finish shows.
            _coinsBeforeFinish = _coinCount();
        }

        _progress = differenceProgress;
        var slotIndex = differenceProgress - 1;
        if (slotIndex >= 0 && slotIndex < _slots.Count)
        {
            FlyToSlot(differenceId, upper, last, _slots[slotIndex]);
        }

        Blink(differenceId, upper);
    }

    public void ShowHeartRegainAni()
    {
        for (var i = 0; i < _hearts.Count; i++)
        {
            var heart = _hearts[i];
            var image = heart.GetComponent<Image>()!;
            var full = i < _heartCount;
            StartHeartAni("heart" + i.ToString(CultureInfo.InvariantCulture), t =>
            {
                var s = full ? 1f + (0.3f * MathF.Sin(t * MathF.PI)) : 0.8f;
                heart.Transform.LocalScale = new Vector2(s, s);
                image.Color = full ? HeartColor : LostHeartColor;
            });
        }
    }

    public void WaitHeartAniFinished(Action onFinished)
    {
        ArgumentNullException.ThrowIfNull(onFinished);
        _heartWaiters.Add(onFinished);
    }

    public void ShowEnterAni()
    {
        var group = N("TwoImages").GetComponent<AlphaGroup>()!;
        Animate(_tweens, "enter", 0.3f, t => group.Alpha = t);
    }

    public void SetMaxHeartCount(int maxHeart)
    {
        var display = N("HeartDisplay");
        foreach (var heart in _hearts)
        {
            heart.Destroy();
        }

        _hearts.Clear();
        for (var i = 0; i < maxHeart; i++)
        {
            var heart = display.CreateChild("Heart" + i.ToString(CultureInfo.InvariantCulture));
            heart.AddComponent(new Image(_art.Heart) { Color = HeartColor, RaycastTarget = false });
            _hearts.Add(heart);
        }

        _rowsPlacedFor = new Vector2(-1f, -1f);
        PlaceRows();
        SetHeartCount(Math.Min(_heartCount, maxHeart));
    }

    public void SetCountDownRatio(float ratio, int leftSeconds)
    {
        var countDown = N("DailyCountDown");
        if (!countDown.ActiveSelf)
        {
            return;
        }

        var bar = N("DailyCountDownBar");
        bar.SetActive(ratio > 0f);
        var width = countDown.Transform.Size.X;
        var minWidth = MathF.Min(54f * UiUnit(), width);
        bar.Transform.SizeDelta = new Vector2(minWidth + (Math.Clamp(ratio, 0f, 1f) * (width - minWidth)), countDown.Transform.Size.Y);
        bar.GetComponent<Image>()!.Color = ratio <= 0.34f ? new Color(230, 80, 70) : ratio <= 0.5f ? new Color(240, 190, 60) : new Color(90, 200, 120);
        N("DailyCountDownText").GetComponent<Text>()!.Value =
            TimeStrings.Short(leftSeconds);
        var tip = N("TimeUpTip");
        if (ratio > 0f)
        {
            _timeUpShown = false;
            tip.SetActive(false);
        }
        else if (!_timeUpShown)
        {
            _timeUpShown = true;
            _timeUpLeft = 5f;
            tip.SetActive(true);
        }
    }

    public void SetTopDisplayLayout(bool isLevelInfoActive, bool isCountDownActive)
    {
        N("LevelText").SetActive(isLevelInfoActive);
        N("DailyCountDown").SetActive(isCountDownActive);
        if (!isCountDownActive)
        {
            N("TimeUpTip").SetActive(false);
        }
    }

    public void SetGuideButtonsVisible(bool visible)
    {
        _scaleButton?.SetVisible(visible);
        N("HintButtonGroup").SetActive(visible);
        N("SettingBtnContainer").SetActive(visible);
    }

    public void SetScaleForceCenter(Vector2 referencePos) => Input.SetScaleForceCenter(referencePos);

    public void ClearScaleForceCenter() => Input.ClearScaleForceCenter();

    public void SetDailyGuideVisible(bool visible) => IsDailyGuideVisible = visible;

    protected override void Awake()
    {
        var layout = Layout;
        var upperSurface = new RectTransformGameViewSurface(layout.Upper, layout.PictureA);
        var lowerSurface = new RectTransformGameViewSurface(layout.Lower, layout.PictureB);
        _upper = new GameViewTransformer(upperSurface);
        _lower = new GameViewTransformer(lowerSurface);
        _synchronizer = new TransformSynchronizer(_upper, _lower);
        _input = new GameInputHandler(_upper, _lower, static () => DragThreshold, _timeManager, _logger);
        _input.SetClickListener(this);
        var twoImages = N("TwoImages");
        twoImages.AddHandler(_input);
        twoImages.AddComponent(new AlphaGroup());
        foreach (var transformer in new[] { _upper, _lower })
        {
            transformer.ShouldPauseRolling = _presenter.ShouldPauseRolling;
        }

        var scaleFace = N("ScaleBtnFace");
        _scaleButton = new ScaleDownButton(_upper, new ScaleButtonLook(N("ScaleBtn"), scaleFace, _tweens));
        scaleFace.GetComponent<Button>()!.Clicked += _scaleButton.OnPressed;
        N("HintButton").GetComponent<Button>()!.Clicked += _presenter.OnHintClicked;
        N("SettingBtn").GetComponent<Button>()!.Clicked += _presenter.OnSettingClicked;
        N("FinishNextBtn").GetComponent<Button>()!.Clicked += _presenter.OnFinishNextClicked;
        N("FinishNextBtnLabel").GetComponent<Text>()!.Value = Texts.Get(TextKeys.Next);
        UiKitFonts(Node);
        layout.Placed += OnPlaced;
        OnPlaced();
    }

    protected override void Start() => _presenter.Begin();

    protected override void Update()
    {
        var deltaTime = Loop?.DeltaTime ?? 0f;
        Layout.Place();
        Upper.Tick(deltaTime);
        Lower.Tick(deltaTime);
        _scaleButton!.Tick();
        _presenter.Tick();
        _tweens.Tick(deltaTime);
        PlaceRows();
        _heartAniLeft = MathF.Max(_heartAniLeft - deltaTime, 0f);
        if (_heartAniLeft <= 0f && _heartWaiters.Count > 0)
        {
            var waiters = _heartWaiters.ToArray();
            _heartWaiters.Clear();
            foreach (var waiter in waiters)
            {
                waiter();
            }
        }

        if (_timeUpLeft > 0f)
        {
            _timeUpLeft -= deltaTime;
            if (_timeUpLeft <= 0f)
            {
                N("TimeUpTip").SetActive(false);
            }
        }
    }

    protected override void OnDestroy()
    {
        _synchronizer?.Dispose();
        _presenter.Shutdown();
    }

    private static Color Lerp(Color a, Color b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)),
        (byte)(a.A + ((b.A - a.A) * t)));

    /// <summary>Alpha of a patch's blink at time <paramref name="t"/> seconds: 1, down to 0 by 0.8 s, held to 1.0 s, back to 1 by 1.8 s.</summary>
    private static float BlinkCurve(float t) =>
        t < 0.8f ? 1f - (t / 0.8f) : t < 1.0f ? 0f : MathF.Min((t - 1.0f) / 0.8f, 1f);

    /// <summary>Places a node of a picture layer by its centre at a reference-space point, sized in reference units.</summary>
    private static void PlaceInReference(Node node, Vector2 referenceCenter, Vector2 referenceSize)
    {
        var size = Constant.ReferenceSize;
        var min = new Vector2((referenceCenter.X - (referenceSize.X / 2f)) / size.X, 1f - ((referenceCenter.Y + (referenceSize.Y / 2f)) / size.Y));
        var max = new Vector2((referenceCenter.X + (referenceSize.X / 2f)) / size.X, 1f - ((referenceCenter.Y - (referenceSize.Y / 2f)) / size.Y));
        node.Transform.AnchorMin = min;
        node.Transform.AnchorMax = max;
        node.Transform.Pivot = new Vector2(0.5f, 0.5f);
        node.Transform.SizeDelta = Vector2.Zero;
        node.Transform.AnchoredPosition = Vector2.Zero;
    }

    private void UiKitFonts(Node root)
    {
        if (_font is null)
        {
            return;
        }

        var texts = new List<Text>();
        root.GetComponentsInChildren(texts);
        foreach (var text in texts)
        {
            text.Font ??= _font;
        }
    }

    private void OnPlaced()
    {
        var upper = ViewportScreenRect(upper: true);
        var lower = ViewportScreenRect(upper: false);
        _logger.Log(string.Format(
            CultureInfo.InvariantCulture,
            "Level view placed: upper {0},{1},{2},{3} lower {4},{5},{6},{7}",
            Px(upper.X), Px(upper.Y), Px(upper.Width), Px(upper.Height),
            Px(lower.X), Px(lower.Y), Px(lower.Width), Px(lower.Height)));
        _rowsPlacedFor = new Vector2(-1f, -1f);
        _hitTester = null;
    }

    private static int Px(float value) => (int)MathF.Round(value);

    /// <summary>A node of the layout by name, looked up once: several are touched every frame.</summary>
    private Node N(string name)
    {
        if (!_nodes.TryGetValue(name, out var node))
        {
            node = Node.FindRequired(name);
            _nodes[name] = node;
        }

        return node;
    }

    private float UiUnit() => MathF.Max(MathF.Min(Node.Transform.Size.X, Node.Transform.Size.Y * 0.5625f) / 1080f, 0.05f);

    private DifferenceHitTester? HitTester()
    {
        if (_info is null || _provider is null)
        {
            return null;
        }

        var pictureSize = Layout.PictureA.Transform.Size;
        if (_hitTester is null || _hitTesterPictureSize != pictureSize)
        {
            var provider = _provider;
            _hitTester = new DifferenceHitTester(_info, pictureSize, name => provider.GetMod(name) is { } sprite ? new Vector2(sprite.Width, sprite.Height) : Vector2.Zero, CircleSize);
            _hitTesterPictureSize = pictureSize;
        }

        return _hitTester;
    }

    private void FillPatches(Node layer, List<Node> patches, LevelInfo.Difference[] differences, IGameInfoProvider provider, float alpha)
    {
        foreach (var patch in patches)
        {
            patch.Destroy();
        }

        patches.Clear();
        for (var i = 0; i < differences.Length; i++)
        {
            var d = differences[i];
            var patch = layer.CreateChild("Mod" + i.ToString(CultureInfo.InvariantCulture));
            var sprite = provider.GetMod(d.picName);
            if (sprite is null)
            {
                _logger.Log(LogFormat.Tagged(nameof(GameView), "No patch named " + d.picName));
            }

            patch.AddComponent(new Image(sprite) { Color = Color.White.WithAlpha(alpha), RaycastTarget = false });
            PlaceInReference(patch, new Vector2(d.x, d.y), sprite is null ? Vector2.Zero : new Vector2(sprite.Width, sprite.Height));
            patches.Add(patch);
        }
    }

    private void FillMarkers(Node layer, List<Node> markers, LevelInfo.Difference[] differences)
    {
        foreach (var marker in markers)
        {
            marker.Destroy();
        }

        markers.Clear();
        for (var i = 0; i < differences.Length; i++)
        {
            var d = differences[i];
            var marker = layer.CreateChild("Circle" + i.ToString(CultureInfo.InvariantCulture));
            marker.AddComponent(new Image(_art.Ring) { Color = MarkerColor, RaycastTarget = false });
            PlaceInReference(marker, new Vector2(d.circleX, d.circleY), DifferenceHitTester.CircleSizeOf(d.circleType, CircleSize));
            marker.SetActive(false);
            markers.Add(marker);
        }
    }

    private void StartHeartAni(string key, Action<float> apply)
    {
        _heartAniLeft = MathF.Max(_heartAniLeft, HeartAniDuration);
        Animate(_tweens, key, HeartAniDuration, apply);
    }

    private void FlyToSlot(int differenceId, bool upper, bool last, Node slot)
    {
        var markers = upper ? _markersA : _markersB;
        var layer = N(last ? "LastRevealEffectsManager" : "RevealEffectsManager");
        var from = layer.Transform.WorldToLocal(markers[differenceId].Transform.WorldCenter);
        var to = layer.Transform.WorldToLocal(slot.Transform.WorldCenter);
        var effect = layer.CreateChild("RevealEffect" + differenceId.ToString(CultureInfo.InvariantCulture));
        var size = slot.Transform.Size.X;
        effect.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), from, new Vector2(size, size));
        var image = effect.AddComponent(new Image(_art.Disc) { Color = FoundSlotColor, RaycastTarget = false });
        var slotImage = slot.GetComponent<Image>()!;
        Animate(_tweens, "fly" + differenceId.ToString(CultureInfo.InvariantCulture), RevealFlightDuration, t =>
        {
            var eased = Curves.EaseInOut(t);
            effect.Transform.AnchoredPosition = Vector2.Lerp(from, to, eased) + new Vector2(0f, -120f * UiUnit() * MathF.Sin(t * MathF.PI));
            image.Color = FoundSlotColor.WithAlpha(1f - (0.3f * t));
        }, () =>
        {
            effect.Destroy();
            slotImage.Color = FoundSlotColor;
            Animate(_tweens, "slot" + slot.Name, 0.25f, t =>
            {
                var s = 1f + (0.35f * MathF.Sin(t * MathF.PI));
                slot.Transform.LocalScale = new Vector2(s, s);
            });
        });
    }

    private void Blink(int differenceId, bool upper)
    {
        var patch = (upper ? _patchesA : _patchesB)[differenceId];
        var image = patch.GetComponent<Image>()!;
        var restingAlpha = upper ? 1f : 0f;
        Animate(_tweens, "blink" + (upper ? "A" : "B") + differenceId.ToString(CultureInfo.InvariantCulture), BlinkDuration, t =>
        {
            var curve = BlinkCurve(t * BlinkDuration);
            image.Color = Color.White.WithAlpha(t >= 1f ? restingAlpha : upper ? curve : 1f - curve);
        });
    }

    private Node CreateHintPointer(Node layer)
    {
        var pointer = layer.CreateChild("HintPointer");
        pointer.AddComponent(new Image(_art.Ring) { Color = new Color(255, 220, 70), RaycastTarget = false });
        return pointer;
    }

    private void PulseHintPointer(Node pointer)
    {
        Animate(_tweens, "hint", 0.9f, t =>
        {
            var s = 1.1f - (0.25f * MathF.Sin(t * MathF.PI));
            pointer.Transform.LocalScale = new Vector2(s, s);
        }, () =>
        {
            if (_hintIndexShown >= 0)
            {
                PulseHintPointer(pointer);
            }
        });
    }

    private void PulseReminder(Node reminder)
    {
        Animate(_tweens, "reminder", 1.2f, t =>
        {
            var s = 1.1f + (0.25f * MathF.Sin(t * MathF.PI));
            reminder.Transform.LocalScale = new Vector2(s, s);
        }, () =>
        {
            if (reminder.ActiveSelf)
            {
                PulseReminder(reminder);
            }
        });
    }

    private void PlaceRows()
    {
        var row = N("DifferenceProgress").Transform.Size;
        var hearts = N("HeartDisplay").Transform.Size;
        var key = row + hearts;
        if (key == _rowsPlacedFor)
        {
            return;
        }

        _rowsPlacedFor = key;
        PlaceSlots(_slots, row);
        PlaceRow(_hearts, hearts, 1.15f, centred: false);
    }

    /// <summary>
    /// One centred row of dots as large as the row is high, shrunk to fit its width; when they would shrink
    /// below <see cref="SlotWrapShare"/> of that height they wrap onto two rows, which stand out above and
    /// below the row's own height.
    /// </summary>
    private static void PlaceSlots(List<Node> slots, Vector2 rowSize)
    {
        const float spacing = 1.25f;
        var count = slots.Count;
        if (count == 0)
        {
            return;
        }

        var size = MathF.Min(rowSize.Y, rowSize.X / (count * spacing));
        var rows = 1;
        if (size < rowSize.Y * SlotWrapShare && count > 1)
        {
            rows = 2;
            size = MathF.Min(rowSize.Y * SlotWrapShare, rowSize.X / (((count + 1) / 2) * spacing));
        }

        var perRow = (count + rows - 1) / rows;
        var step = size * spacing;
        for (var i = 0; i < count; i++)
        {
            var row = i / perRow;
            var inRow = row == rows - 1 ? count - (row * perRow) : perRow;
            var x = ((i % perRow) - ((inRow - 1) / 2f)) * step;
            var y = (row - ((rows - 1) / 2f)) * step;
            slots[i].Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size));
        }
    }

    private static void PlaceRow(List<Node> items, Vector2 rowSize, float spacing, bool centred)
    {
        if (items.Count == 0)
        {
            return;
        }

        var size = MathF.Min(rowSize.Y, rowSize.X / (items.Count * spacing));
        var step = size * spacing;
        var start = centred ? -((items.Count - 1) * step) / 2f : (-rowSize.X / 2f) + (size / 2f);
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(start + (i * step), 0f), new Vector2(size, size));
        }
    }

    private IEnumerator FinishSequence(Action justBeforeBtnShown)
    {
        yield return new WaitForSeconds(0.2f);
        _sounds.PlaySuccess();
        var longest = 0f;
        foreach (var (markers, half) in new[] { (_markersA, "A"), (_markersB, "B") })
        {
            for (var i = 0; i < markers.Count; i++)
            {
                // A sweep from left to right over the markers.
                var delay = (_info!.differences![i].circleX / Constant.ReferenceSize.X) * 0.9f;
                var marker = markers[i];
                longest = MathF.Max(longest, delay + 0.4f);
                Animate(_tweens, "win" + half + i.ToString(CultureInfo.InvariantCulture), delay + 0.4f, t =>
                {
                    var local = Math.Clamp(((t * (delay + 0.4f)) - delay) / 0.4f, 0f, 1f);
                    var s = 1f + (0.3f * MathF.Sin(local * MathF.PI));
                    marker.Transform.LocalScale = new Vector2(s, s);
                });
            }
        }

        yield return new WaitForSeconds(longest);
        var markerImages = _markersA.Concat(_markersB).Select(m => m.GetComponent<Image>()!).ToArray();
        Animate(_tweens, "markersOut", 0.3f, t =>
        {
            foreach (var image in markerImages)
            {
                image.Color = MarkerColor.WithAlpha(1f - t);
            }
        });
        yield return new WaitForSeconds(0.3f);

        CoinsGained = Math.Max(_coinCount() - _coinsBeforeFinish, 0);
        N("FinishNote").GetComponent<Text>()!.Value = CoinsGained > 0
            ? Texts.Get(TextKeys.CoinsGained, CoinsGained)
            : string.Empty;
        var group = N("FinishGroup");
        group.SetActive(true);
        var alpha = group.GetComponent<AlphaGroup>()!;
        var panel = N("FinishPanel");
        Animate(_tweens, "finish", 0.3f, t =>
        {
            alpha.Alpha = t;
            var s = 0.85f + (0.15f * t);
            panel.Transform.LocalScale = new Vector2(s, s);
        });
        yield return new WaitForSeconds(0.3f);
        justBeforeBtnShown();
        var next = N("FinishNextBtn");
        next.SetActive(true);
        Animate(_tweens, "next", 0.2f, t =>
        {
            var s = 0.6f + (0.4f * t);
            next.Transform.LocalScale = new Vector2(s, s);
        });
    }

    /// <summary>The scale button's face: "Tour" while not zoomed, "1:1" while zoomed, with a short pop on change.</summary>
    /// <summary>
    /// Runs <paramref name="apply"/> from progress 0 (at once) to 1 over <paramref name="duration"/>; a new
    /// animation under a key that is still running replaces it, finishing the old one first so nothing is
    /// left half-drawn.
    /// </summary>
    private static void Animate(TweenEngine tweens, string key, float duration, Action<float> apply, Action? done = null)
    {
        tweens.Kill(key, complete: true);
        var tween = tweens.Float(0f, 1f, MathF.Max(duration, 0f), apply).SetId(key);
        if (done is not null)
        {
            tween.OnComplete(done);
        }

        apply(0f);
    }

    private sealed class ScaleButtonLook(Node button, Node face, TweenEngine tweens) : IScaleButtonAnimation
    {
        public bool Visible
        {
            get => button.ActiveSelf;
            set => button.SetActive(value);
        }

        public void ShowPose(string name) => SetLabel(name == ScaleDownButton.ZoomedPose);

        public void Play(string name)
        {
            SetLabel(name == ScaleDownButton.ZoomInAnimation);
            Animate(tweens, "scaleBtn", 0.25f, t =>
            {
                var s = 1f + (0.2f * MathF.Sin(t * MathF.PI));
                face.Transform.LocalScale = new Vector2(s, s);
            });
        }

        private void SetLabel(bool zoomed) => face.FindRequired("ScaleBtnFaceLabel").GetComponent<Text>()!.Value = Texts.Get(zoomed ? TextKeys.ZoomReset : TextKeys.TourButton);
    }
}
