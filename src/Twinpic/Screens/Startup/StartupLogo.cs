/*
 * Draws a swaying, blinking logo whose whole look is a function of AnimationTime. Awake builds the
 * nodes once and poses them; Update then adds the frame's time and calls Pose, which recomputes
 * positions, sizes, angles and the spot's visibility from scratch. Since no pose builds on the
 * last one, a resize or a reset needs no extra clean-up.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Ui;

namespace Twinpic.Screens.Startup;

/// <summary>
/// The game's animated logo: its name over two little pictures that sway against each other, one of
/// them with a spot that blinks in and out (the difference to find).
/// </summary>
public sealed class StartupLogo : NodeBehaviour
{
    /// <summary>
    /// One full sine period: at 0.4 s the phase is a quarter turn, so the pulse peaks at 1.025 and
    /// the sway at 8.
    /// </summary>
    public const float CycleSeconds = 1.6f;

    private static readonly Color CardColor = new(250, 246, 235);
    private static readonly Color SpotColor = new(236, 96, 80);

    private readonly IFont? _font;
    private Node? _title;
    private Node? _left;
    private Node? _right;
    private Node? _spot;

    public StartupLogo(IFont? font)
    {
        _font = font;
    }

    /// <summary>Seconds into the animation.</summary>
    public float AnimationTime { get; private set; }

    /// <summary>Back to the animation's first pose.</summary>
    public void ResetAnimation()
    {
        AnimationTime = 0f;
        Pose();
    }

    protected override void Awake()
    {
        _title = UiKit.Label(Node, "LogoTitle", Texts.Get(TextKeys.GameName), 120f, new Color(255, 214, 120), _font).Node;
        _left = Card("LeftPicture");
        _right = Card("RightPicture");
        // A child of the right card, so it moves and tilts with that card.
        _spot = _right.CreateChild("Spot");
        _spot.AddComponent(new Image { Color = SpotColor, RaycastTarget = false });
        Pose();
    }

    protected override void Update()
    {
        AnimationTime += Loop?.DeltaTime ?? 0f;
        Pose();
    }

    private Node Card(string name)
    {
        var card = Node.CreateChild(name);
        card.AddComponent(new Image { Color = CardColor, RaycastTarget = false });
        var sky = card.CreateChild("Sky");
        sky.Transform.AnchorMin = new Vector2(0.1f, 0.1f);
        sky.Transform.AnchorMax = new Vector2(0.9f, 0.6f);
        sky.Transform.SizeDelta = Vector2.Zero;
        sky.AddComponent(new Image { Color = new Color(120, 190, 230), RaycastTarget = false });
        return card;
    }

    private void Pose()
    {
        // Awake assigns the title first and calls Pose last, so this one test covers a reset
        // before Awake and justifies the null-forgiving marks below.
        if (_title is null)
        {
            return;
        }

        // Sized by the screen, not by its own box.
        var unit = UiKit.Unit(Node.Parent?.Transform.Size ?? Node.Transform.Size);
        var phase = AnimationTime / CycleSeconds * MathF.Tau;
        UiKit.PlaceCentered(_title, new Vector2(0f, 110f * unit), new Vector2(900f, 170f) * unit);
        _title.GetComponent<Text>()!.FontSize = 120f * unit;
        var pulse = 1f + (0.025f * MathF.Sin(phase));
        _title.Transform.LocalScale = new Vector2(pulse, pulse);
        var sway = 8f * MathF.Sin(phase);
        UiKit.PlaceCentered(_left!, new Vector2(-150f * unit, -130f * unit), new Vector2(260f, 230f) * unit);
        // The cards turn oppositely: at full sway the left goes from -6 to -2 and the right from 6
        // to 2.
        _left!.Transform.LocalRotation = -6f + sway * 0.5f;
        UiKit.PlaceCentered(_right!, new Vector2(150f * unit, -130f * unit), new Vector2(260f, 230f) * unit);
        _right!.Transform.LocalRotation = 6f - sway * 0.5f;
        UiKit.PlaceCentered(_spot!, new Vector2(40f * unit, 45f * unit), new Vector2(36f, 36f) * unit);
        // Hidden while the sine is at or below -0.3, about 0.64 s of each 1.6 s cycle.
        _spot!.SetActive(MathF.Sin(phase) > -0.3f);
    }
}
