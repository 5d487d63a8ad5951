/*
 * Builds the level button with three alternative contents as children of one button node, and
 * switches between them. Create builds the node tree, then the constructor finds the text of each
 * content by name, and a first SetState leaves one content active. SetState changes content, style
 * and text together, and LevelText follows the current State. PlayEnter scales the wrapper around
 * the button, first for the entry and then for the pulse; both motions are tied to that wrapper,
 * so killing its tweens stops either.
 */
using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Engine.UI.Layout;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Screens.Main.MainContracts;
using Twinpic.Ui;

namespace Twinpic.Screens.Main.View;

/// <summary>
/// The big level button: a green play face for a normal level, a red one under a "Hard" ribbon for a
/// hard level, a grey disabled one with a note while no level is known. Exactly one of its three
/// contents is active.
/// </summary>
public sealed class LevelButtonView
{
    public const float Width = 660f;
    public const float Height = 236f;

    private readonly TweenEngine _tweens;
    private readonly ButtonLook _button;
    private readonly Node _ani;
    private readonly Node _normal;
    private readonly Node _hard;
    private readonly Node _noLevel;
    private readonly Text _normalText;
    private readonly Text _hardText;
    private readonly Text _noLevelText;
    /// <summary>
    /// Indexed by the numeric value of LevelBtnState, so the order of the entries must match the
    /// enum: normal, hard, no level.
    /// </summary>
    private readonly ButtonStyle[] _styles;

    private LevelButtonView(MainLook look, TweenEngine tweens, ButtonLook button, Node ani, Node normal, Node hard, Node noLevel)
    {
        _tweens = tweens;
        _button = button;
        _ani = ani;
        _normal = normal;
        _hard = hard;
        _noLevel = noLevel;
        // All three contents need a child with this name that carries a Text; the name is shared,
        // so the search starts from each content and not from the button.
        _normalText = normal.FindRequired(LevelTextName).GetComponent<Text>()!;
        _hardText = hard.FindRequired(LevelTextName).GetComponent<Text>()!;
        _noLevelText = noLevel.FindRequired(LevelTextName).GetComponent<Text>()!;
        // The shared base: each entry below copies it and replaces the sprite, and the hard one
        // also its normal and pressed tints.
        var basic = new ButtonStyle { Normal = Color.White, Pressed = new Color(225, 225, 225), Disabled = MainLook.Disabled, PressedScale = 0.95f };
        _styles =
        [
            basic with { NormalSprite = look.Sprites.Get(UiSprites.ButtonGreen) },
            basic with { NormalSprite = look.Sprites.Get(UiSprites.ButtonPrimary), Normal = new Color(255, 150, 140), Pressed = new Color(225, 130, 120) },
            basic with { NormalSprite = look.Sprites.Get(UiSprites.ButtonSecondary) },
        ];
    }

    public const string LevelTextName = "Level";

    public LevelBtnState State { get; private set; } = LevelBtnState.Normal;

    /// <summary>The "Level" text of the content that shows.</summary>
    public Text LevelText => State switch
    {
        LevelBtnState.Hard => _hardText,
        LevelBtnState.NoLevel => _noLevelText,
        _ => _normalText,
    };

    public Node Node => _button.Node;

    /// <summary>The button's own entry animation and idle pulse run on this wrapper.</summary>
    public Node Ani => _ani;

    public bool Interactable => _button.Interactable;

    public event Action? Clicked
    {
        add => _button.Clicked += value;
        remove => _button.Clicked -= value;
    }

    public static LevelButtonView Create(Node parent, MainLook look, TweenEngine tweens, FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(look);
        var ani = parent.CreateChild("ButtonAni");
        // The wrapper asks the column for 660 by 276 units, 40 more than the button's height.
        ani.AddComponent(new LayoutElement { PreferredWidth = Width, PreferredHeight = Height + 40f });
        var button = ButtonLook.Create(ani, MainObjectNames.LevelButton, loop);
        // Y grows downwards, so anchor and pivot 1 rest the button on the wrapper's lower edge and
        // leave the 40 spare units above it.
        button.Node.Transform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Width, Height));
        button.Background.Sliced = true;
        button.Background.BorderScale = look.BorderScale * 1.4f;

        var normal = button.Node.CreateChild("LevelContent");
        normal.Transform.Stretch();
        normal.AddComponent(new HorizontalStack { Spacing = 22f, MainAlignment = LayoutAlignment.Center, CrossAlignment = LayoutAlignment.Center, Padding = new Padding(30f, 0f, 30f, 14f) });
        normal.Child("Play", n => n.With(look.Icon(UiSprites.Play)).With(new LayoutElement { PreferredWidth = 110f, PreferredHeight = 110f }));
        normal.Child(LevelTextName, n => n.With(look.Label(string.Empty, 84f, Color.White)).With(new LayoutElement { PreferredHeight = 110f }));

        var hard = button.Node.CreateChild("HardLevelContent");
        hard.Transform.Stretch();
        hard.Child(LevelTextName, n => n.Stretched().With(look.Label(string.Empty, 84f, Color.White)));
        // Ends the text box 14 units above the button's lower edge, the same amount the other two
        // contents leave through their padding.
        hard.FindRequired(LevelTextName).Transform.OffsetMax = new Vector2(0f, -14f);
        var ribbon = hard.CreateChild("HardRibbon");
        // Centred 6 units above the button's top edge: with a height of 84 the ribbon reaches from
        // 48 above that edge to 36 below it.
        ribbon.Transform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(330f, 84f));
        ribbon.AddComponent(look.Sliced(UiSprites.RibbonRed));
        ribbon.Child("Text", n => n.Stretched().With(look.Label(Texts.Get(TextKeys.MainHard), 46f, Color.White)));
        ribbon.FindRequired("Text").Transform.OffsetMax = new Vector2(0f, -8f);
        // The ribbon is 330 wide, so its ends lie at 165 on either side; stars centred at 200
        // stick out past them, tilted in opposite directions, and the crown sits higher in the
        // middle.
        foreach (var (name, x, size, angle) in new[] { ("StarLeft", -200f, 78f, -18f), ("StarRight", 200f, 78f, 18f), ("Crown", 0f, 86f, 0f) })
        {
            var star = ribbon.CreateChild(name);
            var y = name == "Crown" ? -62f : -8f;
            star.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size));
            star.Transform.LocalRotation = angle;
            star.AddComponent(look.Icon(name == "Crown" ? UiSprites.Crown : UiSprites.Star));
        }

        var noLevel = button.Node.CreateChild("NoLevelContent");
        noLevel.Transform.Stretch();
        noLevel.AddComponent(new HorizontalStack { Spacing = 18f, MainAlignment = LayoutAlignment.Center, CrossAlignment = LayoutAlignment.Center, Padding = new Padding(34f, 0f, 34f, 14f) });
        noLevel.Child("Clock", n => n.With(look.Icon(UiSprites.Clock)).With(new LayoutElement { PreferredWidth = 90f, PreferredHeight = 90f }));
        // Holds a whole sentence, not a short label: it wraps, and shrinks from 40 to no less than
        // 22 to fit its box. Paddings, clock, gap and text add up to 34 + 90 + 18 + 470 + 34 = 646
        // of the 660 units.
        noLevel.Child(LevelTextName, n => n.With(new Text(string.Empty)
        {
            FontSize = 40f,
            MinFontSize = 22f,
            Wrap = true,
            ShrinkToFit = true,
            Color = Color.White,
            Font = look.DisplayFont,
            RaycastTarget = false,
        }).With(new LayoutElement { PreferredWidth = 470f, PreferredHeight = 170f }));

        var view = new LevelButtonView(look, tweens, button, ani, normal, hard, noLevel);
        view.SetState(LevelBtnState.Normal, string.Empty);
        return view;
    }

    /// <summary>Shows <paramref name="state"/> with <paramref name="text"/> on its "Level" text.</summary>
    public void SetState(LevelBtnState state, string text)
    {
        // Set first, because LevelText below picks its text by State; set later, the words would
        // land on the content that was just hidden.
        State = state;
        _normal.SetActive(state == LevelBtnState.Normal);
        _hard.SetActive(state == LevelBtnState.Hard);
        _noLevel.SetActive(state == LevelBtnState.NoLevel);
        _button.Style = _styles[(int)state];
        // The contents bring their own texts, so the button's built-in label stays empty.
        _button.Label.Value = string.Empty;
        _button.Interactable = state != LevelBtnState.NoLevel;
        LevelText.Value = text;
    }

    /// <summary>Pops the button in (or shows it at once), then a slow breathing pulse while it can be played.</summary>
    public void PlayEnter(bool skip)
    {
        // Stops a running entry or pulse, which would otherwise write the same scale as the new
        // one. A delayed Idle goes with its sequence.
        _tweens.KillAll(_ani);
        if (skip)
        {
            _ani.Transform.UniformScale = 1f;
            Idle();
            return;
        }

        _ani.Transform.UniformScale = 0.01f;
        // After a quarter of a second the button grows for half a second, overshooting a little
        // through OutBack. The pulse waits for the end, since both set the wrapper's scale.
        _tweens.Sequence().SetTarget(_ani).SetDelay(0.25f)
            .Append(_tweens.Scale(_ani, 1f, 0.5f).SetEase(Ease.OutBack))
            .OnComplete(Idle);
    }

    private void Idle() =>
        _tweens.Float(0f, 1f, 0.9f, v => _ani.Transform.UniformScale = 1f + (0.035f * v), _ani)
            .SetEase(Ease.InOutSine).SetLoops(MainView.IdleLoops, LoopMode.YoYo);
}
