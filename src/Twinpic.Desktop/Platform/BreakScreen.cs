using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Screens;
using Twinpic.Ui;

namespace Twinpic.Desktop.Platform;

/// <summary>
/// The desktop's advert: a full-window break in the game's colours with a countdown and a close button.
/// Running out is watching to the end; closing before that is a skip. Either way it goes away at once.
/// </summary>
public sealed class BreakScreen : NodeBehaviour
{
    public const string NodeName = "AdBreak";

    // The game's palette: cream panels, navy text, orange for what counts down, blue for a way out.
    private static readonly Color Cream = new(255, 244, 222);
    private static readonly Color Navy = new(74, 74, 122);
    private static readonly Color Orange = new(233, 101, 12);
    private static readonly Color Blue = new(58, 162, 242);

    private readonly bool _rewarded;
    private readonly IFont? _font;
    private readonly Action<bool> _finished;
    private Text? _countdown;
    private float _left;
    private int _shownSeconds = -1;
    private bool _done;

    /// <param name="finished">True when it ran out, false when it was closed early.</param>
    private BreakScreen(float seconds, bool rewarded, IFont? font, Action<bool> finished)
    {
        _left = seconds;
        _rewarded = rewarded;
        _font = font;
        _finished = finished;
    }

    public float SecondsLeft => _left;

    public bool IsRewarded => _rewarded;

    public Button CloseButton { get; private set; } = null!;

    public string CountdownText => _countdown?.Value ?? string.Empty;

    /// <summary>Shows a break over everything under <paramref name="canvasRoot"/>.</summary>
    public static BreakScreen Show(Node canvasRoot, FrameLoop loop, float seconds, bool rewarded, IFont? font, Action<bool> finished)
    {
        ArgumentNullException.ThrowIfNull(canvasRoot);
        ArgumentNullException.ThrowIfNull(finished);
        var node = canvasRoot.CreateChild(NodeName);
        node.Transform.Stretch();
        return node.AddBehaviour(new BreakScreen(seconds, rewarded, font, finished), loop);
    }

    /// <summary>Closes it early (the close button).</summary>
    public void CloseEarly() => Finish(ranOut: false);

    protected override void Awake()
    {
        var root = Node;
        // Takes every tap: nothing under the break can be pressed.
        root.AddComponent(new Image { Color = new Color(24, 28, 40) });
        var panel = root.CreateChild("Panel");
        panel.AddComponent(new Image { Color = Cream, RaycastTarget = false });
        var title = UiKit.Label(panel, "Title", Texts.Get(_rewarded ? TextKeys.BreakRewardedTitle : TextKeys.BreakInterstitialTitle), 60f, Navy, _font);
        var body = UiKit.Label(panel, "Body", Texts.Get(TextKeys.BreakBody), 36f, Navy, _font);
        _countdown = UiKit.Label(panel, "Countdown", string.Empty, 44f, Orange, _font);
        CloseButton = UiKit.FlatButton(panel, "CloseAd", Texts.Get(TextKeys.Close), Blue, _font, CloseEarly);
        UiKit.ButtonLabel(CloseButton).Color = Color.White;
        Layout(panel, title, body);
        Render();
    }

    protected override void Update()
    {
        if (_done)
        {
            return;
        }

        _left = MathF.Max(_left - (Loop?.UnscaledDeltaTime ?? 0f), 0f);
        Render();
        if (_left <= 0f)
        {
            Finish(ranOut: true);
        }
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
        var seconds = (int)MathF.Ceiling(_left);
        if (seconds == _shownSeconds || _countdown is null)
        {
            return;
        }

        _shownSeconds = seconds;
        _countdown.Value = Texts.Get(_rewarded ? TextKeys.BreakRewardCountdown : TextKeys.BreakBackCountdown, seconds);
    }

    private void Layout(Node panel, Text title, Text body)
    {
        var size = Node.Parent?.Transform.Size ?? new Vector2(1080f, 1920f);
        var unit = UiKit.Unit(size);
        UiKit.PlaceCentered(panel, Vector2.Zero, new Vector2(900f, 760f) * unit);
        UiKit.PlaceCentered(title.Node, new Vector2(0f, -260f * unit), new Vector2(860f, 110f) * unit);
        title.FontSize = 60f * unit;
        UiKit.PlaceCentered(body.Node, new Vector2(0f, -120f * unit), new Vector2(860f, 130f) * unit);
        body.FontSize = 36f * unit;
        UiKit.PlaceCentered(_countdown!.Node, new Vector2(0f, 30f * unit), new Vector2(860f, 90f) * unit);
        _countdown.FontSize = 44f * unit;
        UiKit.PlaceCentered(CloseButton.Node, new Vector2(0f, 220f * unit), new Vector2(480f, 130f) * unit);
        UiKit.SetFontSize(CloseButton.Node, 42f * unit);
    }
}
