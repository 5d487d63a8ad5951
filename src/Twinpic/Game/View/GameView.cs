/*
 * Runs the level screen from build to teardown. Create stores the layout and then attaches the
 * view; Awake builds the parts over the layout's nodes, Start begins the presenter, and Update
 * advances the layout, both halves, the presenter and the animations once a frame. Taps travel
 * from the input handler through OnClick to the presenter, which answers through the view
 * interfaces. The parts share one tween engine, so their timing stops whenever Update does.
 * SetLevelInfo must run after Awake and before hit tests or the finish card mean anything.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Corewell.Core.Levels;
using Corewell.Core.Utils;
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
using Twinpic.Screens.Dialogs;
using Twinpic.Ui;

namespace Twinpic.Game.View;

/// <summary>
/// The level screen. Draws what the presenter tells it over the node tree of <see cref="GameViewLayout"/>
/// through its parts (lives, progress row, markers, reveal effects, hint button, daily timer, finish card,
/// tutorial displays), owns the two halves' transformers and the input handler, and forwards buttons and
/// accepted taps to the presenter. All rules stay in the presenter.
/// </summary>
public sealed class GameView : NodeBehaviour,
    GameContracts.IView, GameContracts.IGuideView, GameContracts.IDailyGuideView, IGameAreaClickListener
{
    /// <summary>Drag threshold of the level screen's pointer input, in screen pixels.</summary>
    public const float DragThreshold = 10f;

    /// <summary>How long the missed differences show after a given-up level, before the main screen.</summary>
    public const float MissedShowSeconds = 1.8f;

    /// <summary>Marker sizes in reference units, row circleType − 1 (from the small ring to the large).</summary>
    public static readonly IReadOnlyList<Vector2> CircleSize = [new(80f, 80f), new(130f, 130f), new(190f, 190f), new(290f, 290f)];

    /// <summary>
    /// Seconds one error cross lives: it shrinks for the first 0.14 s, holds until 0.42 s, then
    /// fades over the remaining 0.28 s.
    /// </summary>
    private const float ErrorMarkDuration = 0.7f;
    private const float HintPointerSize = 230f;

    private static readonly Color ErrorColor = new(242, 69, 90);

    private readonly GameContracts.IPresenter _presenter;
    private readonly PopupShowGuard _popups;
    private readonly GameViewArt _art;
    private readonly UiAtlas _sprites;
    private readonly IGameSounds _sounds;
    private readonly IVibrationManager _vibration;
    private readonly ITimeManager _timeManager;
    private readonly IRandom _random;
    private readonly ILogger _logger;
    private readonly IFont? _font;
    private readonly IFont? _displayFont;
    private readonly Func<long> _coinCount;
    private readonly TweenEngine _tweens;
    private readonly GuideDisplay _guideDisplay;
    /// <summary>
    /// Pool of error crosses. Marks stay in the list once created and are reused when inactive, so
    /// its count also gives the next mark an unused name.
    /// </summary>
    private readonly List<Node> _errorMarks = [];
    /// <summary>
    /// Filled by N and not cleared for the view's life, so names looked up through it must belong
    /// to nodes that live as long as the layout.
    /// </summary>
    private readonly Dictionary<string, Node> _nodes = [];
    /// <summary>
    /// Set by Create; the nullable parts below are filled in Awake. Until then their throwing
    /// properties report the missing build instead of a bare null reference.
    /// </summary>
    private GameViewLayout? _layout;
    private GameViewTransformer? _upper;
    private GameViewTransformer? _lower;
    private TransformSynchronizer? _synchronizer;
    private GameInputHandler? _input;
    private ScaleDownButton? _scaleButton;
    private PatchLayer? _patchesA;
    private PatchLayer? _patchesB;
    private MarkerLayer? _markersA;
    private MarkerLayer? _markersB;
    private HeartDisplay? _hearts;
    private ProgressRow? _progressRow;
    private RevealEffects? _reveals;
    private HintButtonView? _hintButton;
    private DailyTimer? _dailyTimer;
    private FinishCard? _finishCard;
    private DailyGuideDisplay? _dailyGuideDisplay;
    private IGameInfoProvider? _provider;
    private LevelInfo? _info;
    private Level _level;
    /// <summary>
    /// Built on demand by HitTester and dropped by SetLevelInfo and OnPlaced, because it holds both
    /// the level's differences and the picture size.
    /// </summary>
    private DifferenceHitTester? _hitTester;
    private Vector2 _hitTesterPictureSize;
    /// <summary>
    /// Coin balance read at the last find, before the reward is paid; FinishSequence subtracts it
    /// from the later balance.
    /// </summary>
    private long _coinsBeforeFinish;
    /// <summary>
    /// Serves as a flag: 0 while the hint pointer shows and −1 otherwise. It does not hold the
    /// index of the hinted difference.
    /// </summary>
    private int _hintIndexShown = -1;

    /// <summary>
    /// Stores the collaborators without touching any node, because the layout does not exist until
    /// Create builds it.
    /// </summary>
    public GameView(
        GameContracts.IPresenter presenter,
        GameViewArt art,
        UiAtlas sprites,
        IGameSounds sounds,
        IVibrationManager vibration,
        ITimeManager timeManager,
        IRandom random,
        ILogger logger,
        IFont? font,
        IFont? displayFont,
        Func<long> coinCount,
        GuideDisplay? guideDisplay = null,
        PopupShowGuard? popups = null)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(sprites);
        _presenter = presenter;
        _popups = popups ?? new PopupShowGuard(null);
        _art = art;
        _sprites = sprites;
        _sounds = sounds;
        _vibration = vibration;
        _timeManager = timeManager;
        _random = random;
        _logger = logger;
        _tweens = new TweenEngine(logger);
        _font = font;
        // Titles fall back to the body font, so passing one font is enough for the whole screen.
        _displayFont = displayFont ?? font;
        _coinCount = coinCount;
        _guideDisplay = guideDisplay ?? new GuideDisplay(art, sprites, font);
    }

    /// <summary>
    /// The tutorial's view is this same object, so the guide's calls act on the same input handler
    /// and buttons as the presenter's.
    /// </summary>
    public GameContracts.IGuideView GuideView => this;

    public GameContracts.IDailyGuideView DailyGuideView => this;

    /// <summary>
    /// False before Awake, like the other state flags that may be read early; the part properties
    /// throw instead.
    /// </summary>
    public bool IsResettingScale => _synchronizer?.IsResettingScale ?? false;

    /// <summary>True while a found difference flies to its slot.</summary>
    public bool IsProgressAnimating => _reveals?.IsFlying ?? false;

    /// <summary>
    /// Available as soon as Create has stored the layout, which is earlier than the other parts:
    /// Awake itself starts from it.
    /// </summary>
    public GameViewLayout Layout => _layout ?? throw new InvalidOperationException("The level view is not built yet");

    public GameViewTransformer Upper => _upper ?? throw new InvalidOperationException("The level view is not built yet");

    public GameViewTransformer Lower => _lower ?? throw new InvalidOperationException("The level view is not built yet");

    public GameInputHandler Input => _input ?? throw new InvalidOperationException("The level view is not built yet");

    /// <summary>The level screen's animations; ticked by the view, so they follow its frames and pauses.</summary>
    public TweenEngine Tweens => _tweens;

    /// <summary>The tutorial's display, for the level guide.</summary>
    public GuideDisplay GuideDisplay => _guideDisplay;

    public DailyGuideDisplay DailyGuideDisplay => _dailyGuideDisplay ?? throw new InvalidOperationException("The level view is not built yet");

    public MarkerLayer MarkersA => _markersA ?? throw new InvalidOperationException("The level view is not built yet");

    public MarkerLayer MarkersB => _markersB ?? throw new InvalidOperationException("The level view is not built yet");

    public HeartDisplay Hearts => _hearts ?? throw new InvalidOperationException("The level view is not built yet");

    public ProgressRow ProgressRow => _progressRow ?? throw new InvalidOperationException("The level view is not built yet");

    public HintButtonView HintButton => _hintButton ?? throw new InvalidOperationException("The level view is not built yet");

    public DailyTimer DailyTimer => _dailyTimer ?? throw new InvalidOperationException("The level view is not built yet");

    public FinishCard FinishCard => _finishCard ?? throw new InvalidOperationException("The level view is not built yet");

    /// <summary>Lives shown as full hearts.</summary>
    public int ShownHeartCount => _hearts?.Count ?? 0;

    /// <summary>Slots of the progress row shown as found.</summary>
    public int ShownProgress => _progressRow?.Progress ?? 0;

    /// <summary>Coins the finished level paid, as the finish screen shows them.</summary>
    public long CoinsGained { get; private set; }

    public bool IsDailyGuideVisible => _dailyGuideDisplay?.IsShown ?? false;

    /// <summary>True once the finish sequence began: taps on the level no longer count.</summary>
    public bool IsFinishing { get; private set; }

    /// <summary>True while the missed differences of a given-up level show.</summary>
    public bool IsShowingMissed { get; private set; }

    /// <summary>Builds the level screen under <paramref name="parent"/>; it runs on <paramref name="loop"/>.</summary>
    public static GameView Create(Node parent, GameView view, FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(view);
        var layout = GameViewLayout.Build(parent, view._art, view._sprites, loop, view._displayFont);
        // Must come before AddBehaviour: Awake reads Layout, which throws while this field is
        // null.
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
    public bool IsMarkerShown(int index, bool upper) => (upper ? MarkersA : MarkersB).IsShown(index);

    /// <summary>
    /// Forwards the tap with its half and position unchanged. Neither flag below is cleared in this
    /// class, so once one is set, taps stay blocked for the rest of this view's life.
    /// </summary>
    public void OnClick(bool isUpper, Vector2 gameViewPos)
    {
        // Once the finish runs (or the missed differences show) the level is over for the player.
        if (!IsFinishing && !IsShowingMissed)
        {
            _presenter.OnGameAreaClicked(isUpper, gameViewPos);
        }
    }

    public void SetHintReminderEnabled(bool enable, bool useFinger) => HintButton.SetReminder(enable, useFinger);

    /// <summary>
    /// Loads one level into parts that Awake has already built. A provider without level info is
    /// accepted: the layers are filled with an empty list, and hit tests then answer false.
    /// </summary>
    public void SetLevelInfo(IGameInfoProvider provider, Level level, bool isDaily, DailyDateIndex dailyDateIndex)
    {
        ArgumentNullException.ThrowIfNull(provider);
        _provider = provider;
        _level = level;
        _info = provider.LevelInfo;
        // The size check in HitTester would not notice a new level of the same picture size, so
        // without this reset taps would be judged against the previous level's differences.
        _hitTester = null;
        var differences = _info?.differences ?? [];
        // Both halves get the same base picture; what belongs to each difference is added by the
        // patch layers filled below.
        foreach (var name in (ReadOnlySpan<string>)["ImageA", "ImageB"])
        {
            var image = N(name).GetComponent<Image>()!;
            image.Sprite = provider.Base;
            image.Color = Color.White;
            image.RaycastTarget = true;
        }

        _patchesA!.Fill(differences, provider);
        _patchesB!.Fill(differences, provider);
        MarkersA.Fill(differences);
        MarkersB.Fill(differences);

        N("LevelText").GetComponent<Text>()!.Value = isDaily ? Texts.Get(TextKeys.DailyTitle) : Texts.Get(TextKeys.LevelTitle, level.GetMainLevelId());
        var part = N("DailyPartText");
        // The part label needs both a daily level and a valid date index. ActiveSelf then reads
        // back the flag just set, so the index is not asked for its progress when it is invalid.
        part.SetActive(isDaily && !dailyDateIndex.IsInvalid());
        if (part.ActiveSelf)
        {
            // The progress within the day counts from zero and the label from one: progress 0
            // reads as part 1, progress 2 as part 3.
            part.GetComponent<Text>()!.Value = Texts.Get(TextKeys.DailyPartTitle, dailyDateIndex.GetInDayProgress() + 1);
        }

        // Title, picture and kind are handed over at level start because FinishCard.Show later
        // takes just the coins and stars; isDaily decides there between the check and the stars.
        FinishCard.SetLevel(
            isDaily ? Texts.Get(TextKeys.DailyComplete) : Texts.Get(TextKeys.LevelComplete, level.GetMainLevelId()),
            provider.Base,
            isDaily);
    }

    /// <summary>
    /// Marks the find in both halves, whichever one was tapped, whereas ShowCircleShake moves the
    /// marker in one half.
    /// </summary>
    public void ShowCircle(int index)
    {
        _sounds.PlayFind();
        MarkersA.Show(index);
        MarkersB.Show(index);
    }

    public void ShowCircleShake(int index, bool isUpper) => (isUpper ? MarkersA : MarkersB).Shake(index);

    public void SetHeartCount(int count) => Hearts.SetCount(count);

    /// <summary>
    /// Returns at once; the sequence runs as a routine, and the callback fires near its end, right
    /// before the continue button appears.
    /// </summary>
    public void ShowFinishedAni(Action justBeforeBtnShown)
    {
        ArgumentNullException.ThrowIfNull(justBeforeBtnShown);
        _logger.Log(string.Format(CultureInfo.InvariantCulture, "Level {0} finished", _level.GetMainLevelId()));
        // Input is cut off in three places: this flag stops OnClick, the blocker node covers the
        // screen, and DisableTouch stops the handler. The flag is set first so no tap counts while
        // the rest is being set up.
        IsFinishing = true;
        N("FinishClickBlocker").SetActive(true);
        Upper.ResetScale();
        Input.DisableTouch();
        StartRoutine(FinishSequence(justBeforeBtnShown));
    }

    /// <summary>
    /// False while no level is set, since HitTester returns null then; the circle test below
    /// behaves the same way.
    /// </summary>
    public bool IsModAtPosition(Vector2 gameViewPos, int index) => HitTester()?.IsModAtPosition(gameViewPos, index) ?? false;

    public bool IsCircleAtPosition(Vector2 gameViewPos, int index) => HitTester()?.IsCircleAtPosition(gameViewPos, index) ?? false;

    public void ShowErrorAni(bool isUpper, Vector2 gameViewPos)
    {
        _vibration.VibrateNope();
        _sounds.PlayError();
        var layer = N("ErrorAniDisplay");
        // Quick misses in a row each get their own cross: a mark still animating is active and is
        // passed over, so the pool grows to the largest number shown at once.
        var mark = _errorMarks.Find(m => !m.ActiveSelf);
        if (mark is null)
        {
            // The number makes the name unique, and the name becomes the animation key below, so
            // two crosses do not stop each other.
            mark = layer.CreateChild("ErrorMark" + _errorMarks.Count.ToString(CultureInfo.InvariantCulture));
            mark.AddComponent(new Image(_art.Cross) { Color = ErrorColor, RaycastTarget = false });
            _errorMarks.Add(mark);
        }

        // Goes from the half's game view to the world and then into the error layer's own space,
        // so the cross lands on the tapped spot at the current zoom.
        var world = (isUpper ? Upper : Lower).GetWorldPositionFromGameViewPosition(gameViewPos);
        var size = 90f * Layout.Unit;
        mark.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), layer.Transform.WorldToLocal(world), new Vector2(size, size));
        mark.SetActive(true);
        var image = mark.GetComponent<Image>()!;
        var node = mark;

        // "show_x": the cross lands big, settles, and fades.
        Animate("error" + mark.Name, ErrorMarkDuration, t =>
        {
            // The scale falls from 1.5 at the start through 1.25 at t = 0.1 to exactly 1 at t =
            // 0.2, so there is no jump where the constant takes over.
            var s = t < 0.2f ? 1.5f - (2.5f * t) : 1f;
            node.Transform.UniformScale = s;
            // Opaque until t = 0.6, then a straight fade: alpha is 0.5 at t = 0.8 and 0 at the
            // end, when the mark is switched off and can be reused.
            image.Color = ErrorColor.WithAlpha(t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f));
        }, () => node.SetActive(false));
    }

    public void ClearAllCircles()
    {
        MarkersA.HideAll();
        MarkersB.HideAll();
    }

    public void ResetScale() => Upper.ResetScale();

    /// <summary>
    /// Shows the hint until HideHint is called: the pulse has no end of its own and the click
    /// blocker stays on.
    /// </summary>
    public void ShowHintAt(Vector2 referencePos)
    {
        Upper.ResetScale();
        _sounds.PlayHint();
        var layer = N("HintManager");
        layer.SetActive(true);
        // The pointer is created by the first hint and found again by later ones.
        var pointer = layer.Find("HintPointer") ?? CreateHintPointer(layer);
        ReferencePlacement.Place(pointer, referencePos, new Vector2(HintPointerSize, HintPointerSize));
        _hintIndexShown = 0;
        // An earlier pulse loops forever, so it has to be stopped before a new one starts, or both
        // would drive the same scale.
        _tweens.Kill("hint");
        pointer.Transform.UniformScale = 1.1f;
        _tweens.Scale(pointer, 0.85f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopMode.YoYo).SetId("hint");
        N("ClickBlocker").SetActive(true);
    }

    public void SetPanAndPinchEnabled(bool panEnabled, bool pitchEnabled) => Input.SetPanAndPinchEnabled(panEnabled, pitchEnabled);

    /// <summary>
    /// Undoes all that ShowHintAt switched on, except the zoom reset. It may be called with no hint
    /// showing, as ShowMissedDifferences does.
    /// </summary>
    public void HideHint()
    {
        _hintIndexShown = -1;
        _tweens.Kill("hint");
        N("HintManager").SetActive(false);
        N("ClickBlocker").SetActive(false);
    }

    /// <summary>True while the hint pointer shows.</summary>
    public bool IsHintShown => _hintIndexShown >= 0;

    public void SetHintInfo(bool unlimited, int count, bool add) => HintButton.SetInfo(unlimited, count, add);

    public void SetDifferenceCount(int count) => ProgressRow.SetCount(count);

    public void ClearDifferenceProgress()
    {
        ProgressRow.Clear();
        // The children are copied into an array first, so destroying them cannot disturb the
        // enumeration.
        foreach (var effect in N("RevealEffectsManager").Children.Concat(N("LastRevealEffectsManager").Children).ToArray())
        {
            effect.Destroy();
        }
    }

    /// <summary>
    /// Draws one find. The progress is the number found so far including this one, and the half is
    /// the one whose marker the flying effect starts from.
    /// </summary>
    public void RevealDifference(int differenceId, int differenceProgress, bool upper, bool last)
    {
        _vibration.VibrateClick();
        if (last)
        {
            // The presenter pays the level right after this call; the difference is what the finish shows.
            _coinsBeforeFinish = _coinCount();
        }

        ProgressRow.SetProgress(differenceProgress);
        HintButton.NoteActivity();
        if (last)
        {
            // The last find flashes gold ("js_hs") once its marker has popped in.
            MarkersA.ChangeColor(differenceId);
            MarkersB.ChangeColor(differenceId);
        }

        // The count becomes a zero-based slot: the third find flies to slot 2. A progress of 0, or
        // one beyond the row's slots, updates the row but starts no flight.
        var slotIndex = differenceProgress - 1;
        if (slotIndex >= 0 && slotIndex < ProgressRow.Count)
        {
            _reveals!.Fly((upper ? MarkersA : MarkersB)[differenceId], slotIndex, last, Layout.Unit);
        }

        (upper ? _patchesA : _patchesB)!.Blink(differenceId);
    }

    public void ShowHeartRegainAni() => Hearts.PlayRegain();

    public void WaitHeartAniFinished(Action onFinished)
    {
        ArgumentNullException.ThrowIfNull(onFinished);
        Hearts.WhenIdle(onFinished);
    }

    public void ShowEnterAni()
    {
        // The pictures come out from under the mask, then the bars' parts arrive one after another.
        var mask = N("ImageMask");
        mask.SetActive(true);
        var maskImage = mask.GetComponent<Image>()!;
        var maskColor = maskImage.Color;
        // The ease uncovers the picture quickly at first: halfway through, OutQuad gives 0.75 and
        // the mask's alpha is down to 0.25. The mask is switched off at the end.
        Animate("enter", 0.35f, t => maskImage.Color = maskColor.WithAlpha(1f - Easing.Evaluate(Ease.OutQuad, t)), () => mask.SetActive(false));
        HintButton.PlayEntry(0.15f);
        var progress = N("DifferenceProgress");
        var progressGroup = progress.GetComponent<AlphaGroup>()!;
        // The start values are set at once although the tweens wait 0.1 s; otherwise the row would
        // show in its final state during the delay and then jump back.
        progressGroup.Alpha = 0f;
        progress.Transform.UniformScale = 0.6f;
        _tweens.Fade(progressGroup, 1f, 0.3f).SetDelay(0.1f);
        _tweens.Scale(progress, 1f, 0.35f).SetEase(Ease.OutBack).SetDelay(0.1f);

        // "game" on the setting container: the gear rolls in.
        var settingButton = N("SettingBtn");
        // As with the progress row, the start pose is set before the delay. Turn and growth share
        // the 0.2 s delay and 0.4 s length, so the gear is at rest after 0.6 s.
        settingButton.Transform.LocalRotation = -180f;
        settingButton.Transform.UniformScale = 0f;
        _tweens.Rotate(settingButton, 0f, 0.4f).SetEase(Ease.OutCubic).SetDelay(0.2f);
        _tweens.Scale(settingButton, 1f, 0.4f).SetEase(Ease.OutBack).SetDelay(0.2f);
    }

    public void SetMaxHeartCount(int maxHeart) => Hearts.SetMax(maxHeart);

    /// <summary>
    /// Has an effect while the timer is active; SetRatio returns early otherwise. That keeps the −1
    /// of a level without a timer from bringing up the time-up tip, provided SetTopDisplayLayout
    /// has turned the timer off.
    /// </summary>
    public void SetCountDownRatio(float ratio, int leftSeconds) => DailyTimer.SetRatio(ratio, leftSeconds, Layout.Unit);

    public void SetTopDisplayLayout(bool isLevelInfoActive, bool isCountDownActive)
    {
        N("LevelText").SetActive(isLevelInfoActive);
        // Turning the timer off also hides a time-up tip that is still showing.
        DailyTimer.SetActive(isCountDownActive);
    }

    /// <summary>
    /// Ends a given-up level: it blocks input as the finish does, shows the missed markers in both
    /// halves and calls back after MissedShowSeconds.
    /// </summary>
    public void ShowMissedDifferences(IReadOnlyList<bool> revealed, Action onShown)
    {
        ArgumentNullException.ThrowIfNull(revealed);
        ArgumentNullException.ThrowIfNull(onShown);
        IsShowingMissed = true;
        // The hint goes first, or its endless pulse would go on over the missed markers.
        HideHint();
        Upper.ResetScale();
        Input.DisableTouch();
        N("FinishClickBlocker").SetActive(true);
        MarkersA.ShowMissed(revealed);
        MarkersB.ShowMissed(revealed);
        // The wait runs on the view's own tween engine, so it counts the frames' time and stands
        // still when Update does.
        _tweens.Interval(MissedShowSeconds).OnComplete(onShown);
    }

    public void SetGuideButtonsVisible(bool visible)
    {
        _scaleButton?.SetVisible(visible);
        N("HintButtonGroup").SetActive(visible);
        N("SettingBtnContainer").SetActive(visible);
    }

    public void SetScaleForceCenter(Vector2 referencePos) => Input.SetScaleForceCenter(referencePos);

    public void ClearScaleForceCenter() => Input.ClearScaleForceCenter();

    /// <summary>
    /// Show moves the daily timer's node into the overlay and Hide puts it back, so a shown guide
    /// has to be hidden again for the timer to return to its place.
    /// </summary>
    public void SetDailyGuideVisible(bool visible)
    {
        if (visible)
        {
            DailyGuideDisplay.Show();
        }
        else
        {
            DailyGuideDisplay.Hide();
        }
    }

    /// <summary>
    /// Builds the parts in order of need: transformers before the synchronizer and input handler,
    /// the progress row before the reveal effects that take it, and placement last because it
    /// reaches into the finished parts.
    /// </summary>
    protected override void Awake()
    {
        var layout = Layout;
        var root = layout.Root;
        var upperSurface = new RectTransformGameViewSurface(layout.Upper, layout.PictureA);
        var lowerSurface = new RectTransformGameViewSurface(layout.Lower, layout.PictureB);
        _upper = new GameViewTransformer(upperSurface);
        _lower = new GameViewTransformer(lowerSurface);
        _synchronizer = new TransformSynchronizer(_upper, _lower);
        _input = new GameInputHandler(_upper, _lower, static () => DragThreshold, _timeManager, _logger);
        _input.SetClickListener(this);
        // The delegate binds to the guide handler the presenter holds at this moment, so the
        // presenter needs it before the view is attached, and one swapped in later would not be
        // called.
        _input.OnGameViewScaled += _presenter.GuideHandler.OnGameViewScaled;
        var twoImages = N("TwoImages");
        twoImages.AddHandler(_input);
        twoImages.AddComponent(new AlphaGroup());
        foreach (var transformer in new[] { _upper, _lower })
        {
            transformer.ShouldPauseRolling = _presenter.ShouldPauseRolling;
        }

        _patchesA = new PatchLayer(N("ModA"), 1f, _tweens, _logger);
        _patchesB = new PatchLayer(N("ModB"), 0f, _tweens, _logger);
        _markersA = new MarkerLayer(N("CirclesA"), _art, _tweens, _random, CircleSize, "A");
        _markersB = new MarkerLayer(N("CirclesB"), _art, _tweens, _random, CircleSize, "B");
        _hearts = new HeartDisplay(N("HeartDisplay"), _sprites, _tweens);
        _progressRow = new ProgressRow(N("DifferenceProgress"), _art, _sprites, _tweens);
        _reveals = new RevealEffects(N("RevealEffectsManager"), N("LastRevealEffectsManager"), _art, _sprites, _tweens, _progressRow);
        _hintButton = new HintButtonView(N("HintButtonGroup"), _tweens);
        _dailyTimer = new DailyTimer(root, _tweens);
        _finishCard = new FinishCard(root, _sprites, _tweens);
        // The guide display may come from outside through the constructor, but its nodes can be
        // made only now that the root exists.
        _guideDisplay.Build(root, _tweens);
        _dailyGuideDisplay = new DailyGuideDisplay(root, _sprites, _tweens, _font, _displayFont);
        // A tap on the overlay does not hide it here; it goes to the presenter's guide handler,
        // and hiding comes back through SetDailyGuideVisible.
        _dailyGuideDisplay.Clicked += _presenter.DailyGuideHandler.OnGuideClicked;

        var scaleFace = N("ScaleBtnFace");
        _scaleButton = new ScaleDownButton(_upper, new ScaleButtonLook(N("ScaleBtn"), scaleFace, _sprites, _tweens));
        Click(scaleFace, _scaleButton.OnPressed);
        Click(N("HintButton"), _presenter.OnHintClicked);
        Click(N("SettingBtn"), () => _popups.Show(DialogNames.SettingDialog, _presenter.OnSettingClicked));
        Click(N("FinishNextBtn"), _presenter.OnFinishNextClicked);
        // Runs after the parts have created their nodes, so their texts are covered too. The nodes
        // this class adds later, error marks and the hint pointer, carry images and need no font.
        UiKitFonts(Node);
        layout.Placed += OnPlaced;
        // Called once by hand so the guides are placed for the current size without waiting for
        // the next Placed event.
        OnPlaced();
    }

    /// <summary>
    /// The presenter begins here rather than in Awake, when the parts it draws through are all
    /// built.
    /// </summary>
    protected override void Start() => _presenter.Begin();

    /// <summary>
    /// The layout goes first so the rest of the frame works with current sizes. The tweens tick
    /// after the presenter, so an animation it starts is advanced in the same frame.
    /// </summary>
    protected override void Update()
    {
        // Without a loop the time step is 0, and the animations and timers stand still.
        var deltaTime = Loop?.DeltaTime ?? 0f;
        Layout.Place();
        Upper.Tick(deltaTime);
        Lower.Tick(deltaTime);
        _scaleButton!.Tick();
        _presenter.Tick();
        _tweens.Tick(deltaTime);
        ProgressRow.Place();
        Hearts.Tick(deltaTime);
        DailyTimer.Tick(deltaTime);
        HintButton.Tick(deltaTime);
    }

    protected override void OnDestroy()
    {
        // Null if the view is destroyed before Awake ran.
        _synchronizer?.Dispose();
        _presenter.Shutdown();
    }

    /// <summary>
    /// The node must carry a Button. Handlers run in the order they were added, so the click sound
    /// starts before the action, even if the action leaves the screen.
    /// </summary>
    private void Click(Node node, Action action)
    {
        var button = node.GetComponent<Button>()!;
        button.Clicked += _sounds.PlayClick;
        button.Clicked += action;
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
            // Fills in missing fonts and leaves set ones alone, so titles that already use the
            // display font keep it.
            text.Font ??= _font;
        }
    }

    /// <summary>
    /// Runs after each placement by the layout: what was measured from the old sizes is dropped or
    /// placed again.
    /// </summary>
    private void OnPlaced()
    {
        var upper = ViewportScreenRect(upper: true);
        var lower = ViewportScreenRect(upper: false);
        _logger.Log(string.Format(
            CultureInfo.InvariantCulture,
            "Level view placed: upper {0},{1},{2},{3} lower {4},{5},{6},{7}",
            Px(upper.X), Px(upper.Y), Px(upper.Width), Px(upper.Height),
            Px(lower.X), Px(lower.Y), Px(lower.Width), Px(lower.Height)));
        _hitTester = null;
        _guideDisplay.Place(Layout.BottomBar.Transform.WorldBounds, N("HintButtonGroup").Transform.WorldBounds, Layout.Unit);
        _dailyGuideDisplay?.Place(Node.Transform.Size, Layout.Unit);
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

    /// <summary>
    /// Returns the tester for the current level and picture size, building a new one when either
    /// has changed, or null before a level is set.
    /// </summary>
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
            // The local copy ties the tester to this level's provider rather than to the field,
            // which may change later. A difference whose mod sprite is missing gets size zero.
            _hitTester = new DifferenceHitTester(_info, pictureSize, name => provider.GetMod(name) is { } sprite ? new Vector2(sprite.Width, sprite.Height) : Vector2.Zero, CircleSize);
            _hitTesterPictureSize = pictureSize;
        }

        return _hitTester;
    }

    private Node CreateHintPointer(Node layer)
    {
        var pointer = layer.CreateChild("HintPointer");
        pointer.AddComponent(new Image(_art.Ring) { Color = new Color(255, 220, 70), RaycastTarget = false });
        var glow = pointer.CreateChild("HintPointerGlow");
        // The glow fills its parent and scales with it, so the pulse on the pointer moves both.
        glow.Transform.Stretch();
        glow.AddComponent(new Image(_art.Glow) { Color = new Color(255, 232, 113, 120), RaycastTarget = false });
        return pointer;
    }

    /// <summary>
    /// The finish as layers: the progress row's wave and every marker's sweep start together; the view
    /// waits for the row, then for each marker layer in turn, fades the markers out, and shows the card.
    /// </summary>
    private IEnumerator FinishSequence(Action justBeforeBtnShown)
    {
        yield return new WaitForSeconds(0.2f);
        _sounds.PlaySuccess();
        ProgressRow.PlayFinish();
        MarkersA.PlayFinish();
        MarkersB.PlayFinish();
        while (ProgressRow.IsFinishing)
        {
            yield return null;
        }

        // Waiting in turn costs no extra time, as both layers started together: if A took 0.5 s
        // and B 0.8 s, the loop would end after 0.8 s, not 1.3 s.
        foreach (var layer in new[] { MarkersA, MarkersB })
        {
            while (layer.IsAnimating)
            {
                yield return null;
            }
        }

        MarkersA.FadeOut();
        MarkersB.FadeOut();
        yield return new WaitForSeconds(MarkerLayer.FadeOutSeconds);

        // A balance of 120 at the last find and 145 now gives 25. A balance that fell gives 0,
        // which also skips the coin sound and hides the coins on the card.
        CoinsGained = Math.Max(_coinCount() - _coinsBeforeFinish, 0);
        if (CoinsGained > 0)
        {
            _sounds.PlayCoins();
        }

        // Stars come from the hearts left now: with three lives, 3 give three stars, 2 give two (4
        // > 3) and 1 gives one. The card replaces the result with 0 for a daily level.
        FinishCard.Show(CoinsGained, FinishCard.StarsFor(Hearts.Count, Hearts.Max), justBeforeBtnShown);
    }

    /// <summary>
    /// Runs <paramref name="apply"/> from progress 0 (at once) to 1 over <paramref name="duration"/>; a new
    /// animation under a key that is still running replaces it, finishing the old one first so nothing is
    /// left half-drawn.
    /// </summary>
    private void Animate(string key, float duration, Action<float> apply, Action? done = null)
    {
        _tweens.Kill(key, complete: true);
        var tween = _tweens.Float(0f, 1f, MathF.Max(duration, 0f), apply).SetId(key);
        if (done is not null)
        {
            tween.OnComplete(done);
        }

        // Sets the start state without waiting for the next tween tick. It comes after Kill, whose
        // completion would otherwise leave the old animation's end state on screen.
        apply(0f);
    }
}
