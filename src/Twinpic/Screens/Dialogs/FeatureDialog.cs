using System.Numerics;
using Corewell.Core;
using Corewell.Meta.Rewards;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// A dialog of the meta-game: the dimmer, a sliced panel of a fixed design size scaled to fit the screen,
/// a ribbon with the title, a round close button and a body the dialog fills. It pops in with an
/// overshoot and fades; its buttons answer only while it is started. Design units are those of a
/// 1080-wide portrait layout.
/// </summary>
/// <typeparam name="T">The dialog's parameter record.</typeparam>
public abstract class FeatureDialog<T> : BaseDialog<T>, IBaseDialogInjector<T>
    where T : BaseDialogParameters
{
    public const float Width = 920f;
    public const string CloseName = "CloseBtn";

    /// <summary>Dark text on the cream panel.</summary>
    public static readonly Color Ink = new(74, 74, 122);

    public static readonly Color Muted = new(132, 128, 160);

    private const float RibbonHeight = 128f;

    private Node? _content;
    private Node? _body;
    private float _pop = 1f;
    private MetaDialogServices? _meta;

    protected FeatureDialog()
    {
        FadeInShow = true;
        FadeOutClose = true;
        FadeOutDuration = 0.12f;
    }

    /// <summary>Height of the panel in design units.</summary>
    protected abstract float Height { get; }

    protected abstract string Title { get; }

    protected MetaDialogServices Meta => _meta ?? throw new InvalidOperationException("The dialog needs the meta-game services (DialogServices.Meta)");

    protected UiAtlas? Sprites => Injector.Services.Sprites;

    protected IFont? Font => Injector.Services.Font;

    protected IFont? Bold => Meta.DisplayFont ?? Font;

    protected TweenEngine Tweens => Injector.Services.Tweens;

    /// <summary>The area under the ribbon, <see cref="BodyWidth"/> wide, its origin at its top-left.</summary>
    protected Node Body => _body ?? throw new InvalidOperationException("The dialog is not made yet");

    protected float BodyWidth => Width - 80f;

    protected float BodyHeight => Height - RibbonHeight - 40f;

    protected long Now => Meta.Time.CurrentLocalMilliseconds;

    public void Inject(T parameters, BaseScreenInjector injector) =>
        _meta = injector.Services.Meta ?? throw new InvalidOperationException("The dialog needs the meta-game services (DialogServices.Meta)");

    protected sealed override IDialogAnimation? OnCreate(Node root)
    {
        var layer = root.CreateChild(LayerName);
        layer.Transform.Stretch();
        layer.AddComponent(Skin(UiSprites.DarkLayer) is { } dim ? new Image(dim) : new Image { Color = new Color(20, 16, 40, 170) });
        layer.AddComponent(new Button()).Clicked += () =>
        {
            if (IsStarted)
            {
                OnLayerClicked();
            }
        };

        _content = root.CreateChild(ContentName);
        _content.AddComponent(new AlphaGroup());
        _content.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        var panel = Place(_content.CreateChild("Panel"), 0f, 40f, Width, Height - 40f);
        panel.AddComponent(Sliced(UiSprites.Panel, new Color(255, 248, 232)));

        var ribbon = Place(_content.CreateChild("Ribbon"), 70f, 0f, Width - 140f, RibbonHeight);
        ribbon.AddComponent(Skin(RibbonSprite) is { } r ? new Image(r) : new Image { Color = new Color(242, 69, 90) });
        Label(ribbon, "Title", Title, 90f, 14f, Width - 320f, 84f, 52f, Color.White, bold: true);

        var close = RoundButton(_content, CloseName, UiSprites.Close, Width - 96f, 28f, 88f, Close);
        close.Node.SetAsLastSibling();

        _body = Place(_content.CreateChild("Body"), 40f, RibbonHeight + 16f, BodyWidth, BodyHeight);
        BuildBody(_body);
        return null;
    }

    /// <summary>The ribbon's skin; red by default.</summary>
    protected virtual string RibbonSprite => UiSprites.RibbonRed;

    /// <summary>Fills <see cref="Body"/>.</summary>
    protected abstract void BuildBody(Node body);

    /// <summary>A tap on the dimmer while started; closes by default.</summary>
    protected virtual void OnLayerClicked() => Close();

    protected override void ShowStartAni()
    {
        base.ShowStartAni();
        _pop = 0.82f;
        Tweens.Float(0.82f, 1f, 0.32f, v => _pop = v, _content).SetEase(Ease.OutBack);
    }

    protected override void OnUpdate(float deltaTime)
    {
        var size = Root.Transform.Size;
        if (size.X <= 0f || _content is null)
        {
            return;
        }

        var fit = MathF.Min(size.X * 0.96f / Width, size.Y * 0.95f / Height);
        _content.Transform.UniformScale = fit * _pop;
    }

    protected Sprite? Skin(string name) => Sprites?.Get(name);

    /// <summary>A nine-slice image of an atlas skin, or a flat colour without the atlas.</summary>
    protected Image Sliced(string name, Color fallback) => Skin(name) is { } sprite
        ? new Image(sprite) { Sliced = true, BorderScale = UiAtlas.LayoutUnitsPerArtPixel / Sprites!.Scale }
        : new Image { Color = fallback };

    /// <summary>Places <paramref name="node"/> by its top-left corner in its parent's top-left frame.</summary>
    protected static Node Place(Node node, float x, float y, float width, float height)
    {
        node.Transform.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return node;
    }

    protected Text Label(Node parent, string name, string value, float x, float y, float width, float height, float fontSize, Color color, bool bold = false, TextAlignment alignment = TextAlignment.Center)
    {
        var node = Place(parent.CreateChild(name), x, y, width, height);
        return node.AddComponent(new Text(value)
        {
            FontSize = fontSize,
            MinFontSize = MathF.Min(18f, fontSize),
            ShrinkToFit = true,
            Wrap = height > fontSize * 1.8f,
            Color = color,
            Font = bold ? Bold : Font,
            Alignment = alignment,
        });
    }

    protected Image Icon(Node parent, string name, string sprite, float x, float y, float size)
    {
        var node = Place(parent.CreateChild(name), x, y, size, size);
        return node.AddComponent(Skin(sprite) is { } s ? new Image(s) { PreserveAspect = true } : new Image { Color = new Color(200, 200, 220) });
    }

    /// <summary>A skinned button with a label (and an icon); it answers only while the dialog is started.</summary>
    protected ButtonLook TextButton(Node parent, string name, string label, string skin, float x, float y, float width, float height, Action onClick, string? icon = null)
    {
        var style = new ButtonStyle
        {
            NormalSprite = Skin(skin),
            PressedSprite = Skin(skin),
            DisabledSprite = Skin(UiSprites.ButtonSecondary),
            Normal = Skin(skin) is null ? new Color(58, 162, 242) : Color.White,
            Pressed = Skin(skin) is null ? new Color(31, 115, 214) : new Color(225, 225, 235),
            Disabled = Skin(skin) is null ? new Color(150, 156, 168) : new Color(190, 190, 200),
            FontSize = 40f,
            Font = Bold,
        };
        var look = ButtonLook.Create(parent, name, Meta.Loop, style, label, icon is null ? null : Skin(icon));
        Place(look.Node, x, y, width, height);
        if (Skin(skin) is not null)
        {
            look.Background.Sliced = true;
            look.Background.BorderScale = UiAtlas.LayoutUnitsPerArtPixel / Sprites!.Scale;
        }

        look.Clicked += () =>
        {
            if (IsStarted)
            {
                onClick();
            }
        };
        return look;
    }

    protected ButtonLook RoundButton(Node parent, string name, string icon, float x, float y, float size, Action onClick)
    {
        var style = new ButtonStyle
        {
            NormalSprite = Skin(icon),
            PressedSprite = Skin(icon),
            Normal = Skin(icon) is null ? new Color(242, 69, 90) : Color.White,
            Pressed = Skin(icon) is null ? new Color(200, 36, 61) : new Color(225, 225, 235),
            IconFraction = 0f,
        };
        var look = ButtonLook.Create(parent, name, Meta.Loop, style);
        Place(look.Node, x, y, size, size);
        look.Clicked += () =>
        {
            if (IsStarted)
            {
                onClick();
            }
        };
        return look;
    }

    /// <summary>A skinned progress bar: the dark track with the green fill, both sliced.</summary>
    protected ProgressBar Progress(Node parent, string name, float x, float y, float width, float height)
    {
        var bar = ProgressBar.Create(parent, name, Meta.Loop, new ProgressStyle
        {
            BackgroundSprite = Skin(UiSprites.ProgressTrack),
            FillSprite = Skin(UiSprites.ProgressFill),
            Background = Skin(UiSprites.ProgressTrack) is null ? new Color(60, 60, 90) : Color.White,
            Fill = Skin(UiSprites.ProgressFill) is null ? new Color(85, 198, 60) : Color.White,
            Inset = 3f,
        });
        Place(bar.Node, x, y, width, height);
        if (Sprites is not null)
        {
            var border = UiAtlas.LayoutUnitsPerArtPixel / Sprites.Scale;
            var track = bar.Node.GetComponent<Image>()!;
            track.Sliced = true;
            track.BorderScale = border;
            bar.Fill.Sliced = true;
            bar.Fill.BorderScale = border;
        }

        return bar;
    }

    /// <summary>A rounded inset card for rows and groups.</summary>
    protected Node Card(Node parent, string name, float x, float y, float width, float height)
    {
        var node = Place(parent.CreateChild(name), x, y, width, height);
        node.AddComponent(Sliced(UiSprites.PanelInset, new Color(246, 236, 214)));
        return node;
    }

    /// <summary>The items of a reward group side by side: icon and amount (a frame shows itself, the token its crown).</summary>
    protected Node Rewards(Node parent, string name, RewardGroup? group, float x, float y, float width, float height, bool centered = false, int maxItems = int.MaxValue)
    {
        var row = Place(parent.CreateChild(name), x, y, width, height);
        var items = (group?.items ?? []).Take(maxItems).ToArray();
        var slot = items.Length == 0 ? 0f : MathF.Min(width / items.Length, height * 3.4f);
        var left = centered ? (width - (slot * items.Length)) / 2f : 0f;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var cell = Place(row.CreateChild("Item" + i), left + (i * slot), 0f, slot, height);
            Icon(cell, "Icon", ItemSprite(item.itemId), 0f, 0f, height);
            Label(cell, "Count", RewardDisplayUtils.GetLabelText(item.type, item.count, omitXIfTooLong: true), height + 6f, 0f, slot - height - 6f, height, height * 0.72f, Ink, bold: true, TextAlignment.Left);
        }

        return row;
    }

    protected static string ItemSprite(int itemId) => itemId switch
    {
        Constant.CoinItemId => UiSprites.CoinStack,
        Constant.HintItemId => UiSprites.Hint,
        >= Constant.FrameItemIdStart and <= Constant.FrameItemIdEnd => UiSprites.Frame(itemId - Constant.FrameItemIdStart),
        >= Constant.TokenIdStart and <= Constant.TokenIdEnd => UiSprites.Crown,
        _ => UiSprites.Chest,
    };

    /// <summary>The avatar of <paramref name="avatarId"/> in frame <paramref name="frameId"/>, with the token's crown when shown.</summary>
    protected AvatarView Avatar(Node parent, string name, float x, float y, float size) =>
        new(Place(parent.CreateChild(name), x, y, size, size), Sprites);
}
