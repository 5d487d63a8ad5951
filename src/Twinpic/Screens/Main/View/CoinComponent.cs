using System.Globalization;
using Corewell.Meta.Rewards;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Engine.UI.Layout;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Ui;

namespace Twinpic.Screens.Main.View;

/// <summary>
/// The coin counter: a coin and the player's coins less the ones held back for a fly-in, which are
/// added as each flying coin lands.
/// </summary>
public sealed class CoinComponent : NodeBehaviour
{
    /// <summary>How often the total is read again when nothing told the counter it changed.</summary>
    public const float RefreshSeconds = 0.5f;

    private readonly IItemManager _itemManager;
    private readonly MainLook _look;
    private readonly TweenEngine _tweens;
    private Text? _count;
    private Node? _icon;
    private AlphaGroup? _group;
    private Node? _plus;
    private CoinCount? _coins;
    private float _sinceRefresh;

    public CoinComponent(IItemManager itemManager, MainLook look, TweenEngine tweens)
    {
        _itemManager = itemManager;
        _look = look;
        _tweens = tweens;
    }

    /// <summary>Coins held back from the total until they land.</summary>
    public long Reserved => Coins.Reserved;

    /// <summary>The number on the counter.</summary>
    public long Shown => Coins.Shown;

    public string Label => Count.Value;

    /// <summary>Where the flying coins go.</summary>
    public Node Icon => _icon ?? throw new InvalidOperationException("The coin counter is not built yet");

    public bool IsVisible => _group?.Alpha > 0f;

    /// <summary>The plus at the counter's end: more coins.</summary>
    public Node PlusButton => _plus ?? throw new InvalidOperationException("The coin counter is not built yet");

    /// <summary>The plus was tapped.</summary>
    public event Action? PlusClicked;

    private Text Count => _count ?? throw new InvalidOperationException("The coin counter is not built yet");

    private CoinCount Coins => _coins ?? throw new InvalidOperationException("The coin counter is not built yet");

    /// <summary>Keeps <paramref name="count"/> coins off the counter until they land.</summary>
    public void ReserveCount(long count)
    {
        Coins.Reserve(count);
        _sinceRefresh = 0f;
    }

    /// <summary>A flying coin landed with <paramref name="count"/> of the held-back coins.</summary>
    public void Land(long count)
    {
        Coins.Release(count);
        _sinceRefresh = 0f;
        _tweens.Kill("CoinPulse");
        Icon.Transform.UniformScale = 1.25f;
        _tweens.Scale(Icon, 1f, 0.18f).SetEase(Ease.OutBack).SetId("CoinPulse");
    }

    /// <summary>Hidden, the counter is not drawn and takes no taps.</summary>
    public void SetVisible(bool visible)
    {
        var group = _group ?? throw new InvalidOperationException("The coin counter is not built yet");
        group.Alpha = visible ? 1f : 0f;
        group.BlocksRaycasts = visible;
    }

    public void Refresh()
    {
        _sinceRefresh = 0f;
        Coins.Refresh();
    }

    protected override void Awake()
    {
        var node = Node;
        _group = node.AddComponent(new AlphaGroup());
        node.AddComponent(_look.Sliced(UiSprites.ProgressTrack, new Color(255, 255, 255, 235)));
        node.AddComponent(new HorizontalStack { Spacing = 14f, Padding = new Padding(10f, 8f, 14f, 8f), CrossAlignment = LayoutAlignment.Center, FitWidth = true });
        _icon = node.CreateChild("Coin");
        _icon.AddComponent(_look.Icon(UiSprites.Coin));
        _icon.AddComponent(new LayoutElement { PreferredWidth = 92f, PreferredHeight = 92f });
        var count = node.CreateChild("Count");
        _count = count.AddComponent(_look.Label(string.Empty, 56f, Color.White));
        _count.ShrinkToFit = false;
        _count.Alignment = TextAlignment.Left;
        count.AddComponent(new LayoutElement { MinWidth = 150f, PreferredHeight = 70f });
        _coins = new CoinCount(_itemManager, _count, static c => c.ToString("N0", CultureInfo.InvariantCulture));
        _plus = node.CreateChild("Plus");
        var plusFace = _plus.AddComponent(new Image(_look.Sprites.Get(UiSprites.Plus)) { PreserveAspect = true });
        _plus.AddComponent(new LayoutElement { PreferredWidth = 70f, PreferredHeight = 70f });
        var plus = _plus.AddComponent(new Button());
        plus.Clicked += () => PlusClicked?.Invoke();
        _plus.AddBehaviour(new PressFeedback(plus, plusFace) { PressedScale = 0.85f }, Loop);
    }

    protected override void Update()
    {
        _sinceRefresh += Loop?.DeltaTime ?? 0f;
        if (_sinceRefresh >= RefreshSeconds)
        {
            Refresh();
        }
    }
}
