using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Platform;
using Twinpic.Ui;

namespace Twinpic.Desktop.Platform;

/// <summary>
/// The desktop's advert: a full-window break with the game's dialog look (a panel under a ribbon, an icon,
/// a countdown with its bar and a close button) that pops in. Running out is watching to the end; closing
/// before that is a skip. Either way it goes away at once. It runs on real time, so a paused game does not
/// stop it.
/// </summary>
public sealed class BreakScreen : NodeBehaviour
{
    public const string NodeName = "AdBreak";

    /// <summary>The box in layout units, scaled to fill most of the window like the dialogs.</summary>
    public static readonly Vector2 BoxSize = new(900f, 900f);

    private const float EnterSeconds = 0.3f;

    // The game's palette: cream panels, navy text, orange for what counts down, a deep night behind.
    private static readonly Color Backdrop = new(30, 30, 56);
    private static readonly Color Cream = new(255, 248, 232);
    private static readonly Color Navy = new(74, 74, 122);
    private static readonly Color Orange = new(233, 101, 12);
    private static readonly Color Blue = new(58, 162, 242);
    private static readonly Color Green = new(85, 198, 60);

    private readonly float _seconds;
    private readonly bool _rewarded;
    private readonly IFont? _font;
    private readonly PlatformSkin _skin;
    private readonly FrameLoop _loop;
    private readonly Action<bool> _finished;
    private Node? _box;
    private AlphaGroup? _boxGroup;
    private Text? _countdown;
    private Node? _fill;
    private float _left;
    private float _entered;
    private int _shownSeconds = -1;
    private Vector2 _placedFor = new(-1f, -1f);
    private bool _done;

    /// <param name="finished">True when it ran out, false when it was closed early.</param>
    private BreakScreen(float seconds, bool rewarded, IFont? font, PlatformSkin skin, FrameLoop loop, Action<bool> finished)
    {
        _seconds = MathF.Max(seconds, 0f);
        _left = _seconds;
        _rewarded = rewarded;
        _font = font;
        _skin = skin;
        _loop = loop;
        _finished = finished;
    }

    public float SecondsLeft => _left;

    public bool IsRewarded => _rewarded;

    public Button CloseButton { get; private set; } = null!;

    public string CountdownText => _countdown?.Value ?? string.Empty;

    /// <summary>Shows a break over everything under <paramref name="canvasRoot"/>.</summary>
    public static BreakScreen Show(Node canvasRoot, FrameLoop loop, float seconds, bool rewarded, IFont? font, PlatformSkin skin, Action<bool> finished)
    {
        ArgumentNullException.ThrowIfNull(canvasRoot);
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(skin);
        ArgumentNullException.ThrowIfNull(finished);
        var node = canvasRoot.CreateChild(NodeName);
        node.Transform.Stretch();
        return node.AddBehaviour(new BreakScreen(seconds, rewarded, font, skin, loop, finished), loop);
    }

    /// <summary>Closes it early (the close button).</summary>
    public void CloseEarly() => Finish(ranOut: false);

    protected override void Awake()
    {
        var root = Node;

        // Takes every tap: nothing under the break can be pressed.
        root.AddComponent(new Image { Color = Backdrop });
        var bold = _skin.DisplayFont ?? _font;
        var box = root.CreateChild("Box");
        _box = box;
        _boxGroup = box.AddComponent(new AlphaGroup { Alpha = 0f });
        Place(box.CreateChild("Panel"), 0f, 48f, BoxSize.X, BoxSize.Y - 48f).AddComponent(_skin.Sliced(UiSprites.Panel, Cream));
        var ribbon = Place(box.CreateChild("Ribbon"), 70f, 0f, BoxSize.X - 140f, 124f);
        ribbon.AddComponent(_skin.Sliced(UiSprites.RibbonBlue, Blue));
        Label(ribbon, "Title", Texts.Get(_rewarded ? TextKeys.BreakRewardedTitle : TextKeys.BreakInterstitialTitle), 90f, 14f, BoxSize.X - 320f, 84f, 50f, Color.White, bold);
        if (_skin.Icon(_rewarded ? UiSprites.Video : UiSprites.Clock) is { } icon)
        {
            Place(box.CreateChild("Icon"), (BoxSize.X / 2f) - 100f, 160f, 200f, 200f).AddComponent(icon);
        }

        Label(box, "Body", Texts.Get(TextKeys.BreakBody), 60f, 380f, BoxSize.X - 120f, 130f, 38f, Navy, _font);
        _countdown = Label(box, "Countdown", string.Empty, 60f, 530f, BoxSize.X - 120f, 70f, 44f, Orange, bold);
        var track = Place(box.CreateChild("Track"), 110f, 618f, BoxSize.X - 220f, 40f);
        track.AddComponent(_skin.Sliced(UiSprites.ProgressTrack, Navy));
        _fill = track.CreateChild("Fill");
        _fill.Transform.Stretch();
        _fill.AddComponent(_skin.Sliced(UiSprites.ProgressFill, Green));
        CloseButton = CloseLook(box, bold).Button;
        Render();
    }

    protected override void Update()
    {
        if (_done)
        {
            return;
        }

        var delta = Loop?.UnscaledDeltaTime ?? 0f;
        Enter(delta);
        _left = MathF.Max(_left - delta, 0f);
        Render();
        if (_left <= 0f)
        {
            Finish(ranOut: true);
        }
    }

    private static Node Place(Node node, float x, float y, float width, float height)
    {
        node.Transform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(x + (width / 2f), y + (height / 2f)), new Vector2(width, height));
        return node;
    }

    private static Text Label(Node parent, string name, string value, float x, float y, float width, float height, float fontSize, Color color, IFont? font) =>
        Place(parent.CreateChild(name), x, y, width, height).AddComponent(new Text(value)
        {
            FontSize = fontSize,
            MinFontSize = MathF.Min(18f, fontSize),
            ShrinkToFit = true,
            Wrap = height > fontSize * 1.8f,
            Color = color,
            Font = font,
            RaycastTarget = false,
        });

    private ButtonLook CloseLook(Node box, IFont? bold)
    {
        var skin = _skin.Sprites?.Get(UiSprites.ButtonSecondary);
        var look = ButtonLook.Create(box, "CloseAd", _loop, new ButtonStyle
        {
            NormalSprite = skin,
            PressedSprite = skin,
            Normal = skin is null ? Blue : Color.White,
            Pressed = skin is null ? new Color(31, 115, 214) : new Color(225, 225, 235),
            FontSize = 46f,
            Font = bold,
        }, Texts.Get(TextKeys.Close));
        Place(look.Node, (BoxSize.X / 2f) - 220f, 712f, 440f, 124f);
        if (skin is not null)
        {
            look.Background.Sliced = true;
            look.Background.BorderScale = UiAtlas.LayoutUnitsPerArtPixel / _skin.Sprites!.Scale;
        }

        look.Clicked += CloseEarly;
        return look;
    }

    /// <summary>Keeps the box at the window's centre in layout units, and pops it in.</summary>
    private void Enter(float delta)
    {
        var size = Node.Transform.Size;
        if (_entered < EnterSeconds)
        {
            _entered = MathF.Min(_entered + delta, EnterSeconds);
            _boxGroup!.Alpha = Easing.Evaluate(Ease.OutQuad, MathF.Min(_entered / (EnterSeconds * 0.6f), 1f));
        }
        else if (size == _placedFor)
        {
            return;
        }

        _placedFor = size;
        var pop = 0.85f + (0.15f * Easing.Evaluate(Ease.OutBack, _entered / EnterSeconds));
        var box = _box!.Transform;
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, BoxSize);
        box.UniformScale = MathF.Min(size.X * 0.9f / BoxSize.X, size.Y * 0.9f / BoxSize.Y) * pop;
    }

    private void Finish(bool ranOut)
    {
        if (_done)
        {
            return;
        }

        _done = true;
        Node.Destroy();
        _finished(ranOut);
    }

    private void Render()
    {
        if (_fill is not null)
        {
            // The bar fills as the break runs.
            _fill.Transform.AnchorMax = new Vector2(_seconds <= 0f ? 1f : 1f - (_left / _seconds), 1f);
        }

        var seconds = (int)MathF.Ceiling(_left);
        if (seconds == _shownSeconds || _countdown is null)
        {
            return;
        }

        _shownSeconds = seconds;
        _countdown.Value = Texts.Get(_rewarded ? TextKeys.BreakRewardCountdown : TextKeys.BreakBackCountdown, seconds);
    }
}
