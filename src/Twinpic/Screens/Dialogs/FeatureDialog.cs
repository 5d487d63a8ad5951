using System.Numerics;
using Corewell.Core;
using Corewell.Meta.Rewards;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Screens.Dialogs.Daily;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// A feature dialog drawn on a fixed design box (units of the 1080-wide portrait layout) that is scaled
/// to fit the window whatever its shape, over the dimmer or, for a full-screen dialog, over its own
/// backdrop. It pops in with an overshoot and fades; its buttons answer only while it is started.
/// Children are placed by their top-left corner in the box. <see cref="Frame"/> gives the common look:
/// the panel, a ribbon with the title and a round close button.
/// </summary>
/// <typeparam name="T">The dialog's parameter record.</typeparam>
public abstract class FeatureDialog<T> : BaseDialog<T>, IBaseDialogInjector<T>
    where T : BaseDialogParameters
{
    /// <summary>Width of a <see cref="Frame"/>d dialog's design box.</summary>
    public const float FrameWidth = 920f;

    public const string CloseName = "CloseBtn";

    /// <summary>Dark text on the cream panels.</summary>
    public static readonly Color Ink = new(74, 74, 122);

    public static readonly Color Muted = new(132, 128, 160);

    /// <summary>Width of a <see cref="Frame"/>'s body.</summary>
    protected const float BodyWidth = FrameWidth - 80f;

    private const float RibbonHeight = 128f;

    private readonly DialogFamily _family;
    private Node? _content;
    private DailyDialogServices? _daily;
    private MetaDialogServices? _meta;
    private float _pop = 1f;

    protected FeatureDialog(DialogFamily family)
    {
        _family = family;
        FadeInShow = true;
        FadeOutClose = true;
        FadeInDuration = 0.16f;
        FadeOutDuration = 0.12f;
    }

    /// <summary>Width and height of the design box.</summary>
    protected abstract Vector2 DesignSize { get; }

    protected DailyDialogServices Daily => _daily ?? throw new InvalidOperationException("The dialog needs the daily services (DialogServices.Daily)");

    protected MetaDialogServices Meta => _meta ?? throw new InvalidOperationException("The dialog needs the meta-game services (DialogServices.Meta)");

    protected UiAtlas? Sprites => Injector.Services.Sprites;

    protected IFont? Font => Injector.Services.Font;

    protected IFont? Bold => (_family == DialogFamily.Daily ? Daily.DisplayFont : Meta.DisplayFont) ?? Font;

    protected TweenEngine Tweens => Injector.Services.Tweens;

    protected long Now => (_family == DialogFamily.Daily ? Daily.Time : Meta.Time).CurrentLocalMilliseconds;

    /// <summary>The design box.</summary>
    protected Node Content => _content ?? throw new InvalidOperationException("The dialog is not made yet");

    /// <summary>Height of a <see cref="Frame"/>'s body.</summary>
    protected float BodyHeight => DesignSize.Y - RibbonHeight - 40f;

    /// <summary>Whether the box pops in (false: it is there at once).</summary>
    protected virtual bool PopIn => true;

    private FrameLoop Loop => _family == DialogFamily.Daily ? Daily.Loop : Meta.Loop;

    public void Inject(T parameters, BaseScreenInjector injector)
    {
        if (_family == DialogFamily.Daily)
        {
            _daily = injector.Services.Daily ?? throw new InvalidOperationException("The dialog needs the daily services (DialogServices.Daily)");
        }
        else
        {
            _meta = injector.Services.Meta ?? throw new InvalidOperationException("The dialog needs the meta-game services (DialogServices.Meta)");
        }

        OnInject(parameters, injector);
    }

    /// <summary>
    /// The coins of <paramref name="paid"/>, paid just now, fly from <paramref name="from"/> onto the screen's
    /// coin counter, which holds them back until they land. Nothing flies where the screen has no counter.
    /// </summary>
    protected void FlyCoins(RewardsResult? paid, Node from)
    {
        ArgumentNullException.ThrowIfNull(from);
        var coins = paid is null ? 0L : RewardsResultUtils.GetCoinCount(paid);
        if (coins <= 0 || Injector.CoinFlyTarget is not { } target)
        {
            return;
        }

        target.ReserveCoin(coins);
        target.ShowObtainCoinAni(coins, from.Transform.WorldCenter);
    }

    /// <summary>Takes further services before the content is built.</summary>
    protected virtual void OnInject(T parameters, BaseScreenInjector injector)
    {
    }

    protected sealed override IDialogAnimation? OnCreate(Node root)
    {
        var layer = root.CreateChild(LayerName);
        layer.Transform.Stretch();
        BuildBackdrop(layer);
        layer.AddComponent(new Button()).Clicked += () =>
        {
            if (IsStarted)
            {
                OnLayerClicked();
            }
        };

        _content = root.CreateChild(ContentName);
        _content.AddComponent(new AlphaGroup());
        _content.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, DesignSize);
        BuildContent(_content);
        return null;
    }

    /// <summary>The layer behind the box: the dimmer by default.</summary>
    protected virtual void BuildBackdrop(Node layer) =>
        layer.AddComponent(UiKit.Dimmer(Sprites));

    /// <summary>Fills the design box.</summary>
    protected abstract void BuildContent(Node content);

    /// <summary>A tap on the layer while started; closes by default.</summary>
    protected virtual void OnLayerClicked() => Close();

    protected override void ShowStartAni()
    {
        base.ShowStartAni();
        if (PopIn)
        {
            _pop = 0.85f;
            Tweens.Float(0.85f, 1f, 0.3f, v => _pop = v, Content).SetEase(Ease.OutBack);
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        var size = Root.Transform.Size;
        if (size.X <= 0f || _content is null)
        {
            return;
        }

        var design = DesignSize;
        _content.Transform.UniformScale = MathF.Min(size.X * 0.96f / design.X, size.Y * 0.96f / design.Y) * _pop;
    }

    /// <summary>
    /// The common frame filling a <see cref="FrameWidth"/>-wide box: the cream panel, a ribbon of
    /// <paramref name="ribbonSprite"/> carrying <paramref name="title"/> and the close button.
    /// </summary>
    /// <returns>The area under the ribbon, <see cref="BodyWidth"/> wide, to place the dialog's parts in.</returns>
    protected Node Frame(Node content, string title, string ribbonSprite = UiSprites.RibbonRed)
    {
        var height = DesignSize.Y;
        Place(content.CreateChild("Panel"), 0f, 40f, FrameWidth, height - 40f).AddComponent(Sliced(UiSprites.Panel, new Color(255, 248, 232)));
        var ribbon = Place(content.CreateChild("Ribbon"), 70f, 0f, FrameWidth - 140f, RibbonHeight);
        ribbon.AddComponent(Sliced(ribbonSprite, new Color(242, 69, 90)));
        Label(ribbon, "Title", title, 90f, 14f, FrameWidth - 320f, 84f, 52f, Color.White, bold: true);

        // On the panel's corner, clear of the ribbon's tail.
        var close = IconButton(content, CloseName, UiSprites.Close, FrameWidth - 78f, 6f, 88f, Close);
        close.Node.SetAsLastSibling();
        return Place(content.CreateChild("Body"), 40f, RibbonHeight + 16f, BodyWidth, BodyHeight);
    }

    /// <summary>The cream panel with a red ribbon carrying <paramref name="title"/>, filling the design box below <paramref name="top"/>.</summary>
    protected Text PanelWithRibbon(Node content, string title, float top = 48f)
    {
        var size = DesignSize;
        Place(content.CreateChild("Panel"), 0f, top, size.X, size.Y - top).AddComponent(Sliced(UiSprites.Panel, new Color(255, 248, 232)));
        var ribbon = Place(content.CreateChild("Ribbon"), 60f, top - 48f, size.X - 120f, 124f);
        ribbon.AddComponent(Sliced(UiSprites.RibbonRed, new Color(242, 69, 90)));
        return Label(ribbon, "Title", title, 90f, 14f, size.X - 300f, 84f, 50f, Color.White, bold: true);
    }

    protected Sprite? Skin(string name) => Sprites?.Get(name);

    /// <summary>A nine-slice image of an atlas skin, or a flat colour without the atlas.</summary>
    protected Image Sliced(string name, Color fallback) => Skin(name) is { } sprite
        ? new Image(sprite) { Sliced = true, BorderScale = UiAtlas.LayoutUnitsPerArtPixel / Sprites!.Scale }
        : new Image { Color = fallback };

    /// <summary>Places <paramref name="node"/> by its top-left corner in its parent's top-left frame; it scales and turns about its centre.</summary>
    protected static Node Place(Node node, float x, float y, float width, float height)
    {
        node.Transform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(x + (width / 2f), y + (height / 2f)), new Vector2(width, height));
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
            RaycastTarget = false,
        });
    }

    protected Image Icon(Node parent, string name, string sprite, float x, float y, float size)
    {
        var node = Place(parent.CreateChild(name), x, y, size, size);
        return node.AddComponent(Skin(sprite) is { } s
            ? new Image(s) { PreserveAspect = true, RaycastTarget = false }
            : new Image { Color = new Color(200, 200, 220), RaycastTarget = false });
    }

    /// <summary>A skinned button with a label and an optional icon; it answers only while the dialog is started.</summary>
    protected ButtonLook TextButton(Node parent, string name, string label, string skin, float x, float y, float width, float height, Action onClick, string? icon = null)
    {
        var skinned = Skin(skin) is not null;
        var style = new ButtonStyle
        {
            NormalSprite = Skin(skin),
            PressedSprite = Skin(skin),
            DisabledSprite = Skin(UiSprites.ButtonSecondary),
            Normal = skinned ? Color.White : new Color(255, 140, 36),
            Pressed = skinned ? new Color(225, 225, 235) : new Color(233, 101, 12),
            Disabled = skinned ? new Color(190, 190, 200) : new Color(150, 156, 168),
            FontSize = height * 0.42f,
            Font = Bold,
        };
        var look = ButtonLook.Create(parent, name, Loop, style, label, icon is null ? null : Skin(icon));
        Place(look.Node, x, y, width, height);
        if (skinned)
        {
            look.Background.Sliced = true;
            look.Background.BorderScale = UiAtlas.LayoutUnitsPerArtPixel / Sprites!.Scale;
        }

        OnlyWhileStarted(look, onClick);
        return look;
    }

    /// <summary>A round button showing one icon (close, arrows); it answers only while the dialog is started.</summary>
    protected ButtonLook IconButton(Node parent, string name, string icon, float x, float y, float size, Action onClick)
    {
        var style = new ButtonStyle
        {
            NormalSprite = Skin(icon),
            PressedSprite = Skin(icon),
            Normal = Skin(icon) is null ? new Color(58, 162, 242) : Color.White,
            Pressed = Skin(icon) is null ? new Color(31, 115, 214) : new Color(225, 225, 235),
            Disabled = new Color(255, 255, 255, 90),
            IconFraction = 0f,
        };
        var look = ButtonLook.Create(parent, name, Loop, style);
        Place(look.Node, x, y, size, size);
        OnlyWhileStarted(look, onClick);
        return look;
    }

    /// <summary>A skinned progress bar: the dark track with the green fill, both sliced.</summary>
    protected ProgressBar Progress(Node parent, string name, float x, float y, float width, float height)
    {
        var bar = ProgressBar.Create(parent, name, Loop, new ProgressStyle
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

    /// <summary>An avatar view placed in <paramref name="parent"/>.</summary>
    protected AvatarView Avatar(Node parent, string name, float x, float y, float size) =>
        new(Place(parent.CreateChild(name), x, y, size, size), Sprites);

    private void OnlyWhileStarted(ButtonLook look, Action onClick) => look.Clicked += () =>
    {
        if (IsStarted)
        {
            onClick();
        }
    };
}
