using System.Numerics;
using Corewell.Core.UI;
using Corewell.Meta.Time;
using Twinpic.Engine.Logging;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Engine.UI.Layout;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Screens.Dialogs;
using Twinpic.Ui;

namespace Twinpic.Screens.Main.View;

/// <summary>
/// One of the buttons beside the level button: a tile with an icon, a state mark, a padlock and an
/// attention dot, and a caption under it (its name, a state word or a countdown). It refreshes from its
/// manager when told to (a signal) and only ticks its countdown text, once a second.
/// </summary>
public abstract class SideButton : NodeBehaviour, IAniComponent
{
    public const float Width = 210f;
    public const float Height = 236f;
    public const float TileSize = 176f;
    public const float EnterSeconds = 0.45f;

    // Below two days the clock form reads better than "1 Days".
    private const long DaysFrom = 2 * 86400;

    private readonly SideButtonServices _services;
    private readonly float _enterWithLogoDelay;
    private Node? _body;
    private AlphaGroup? _slotGroup;
    private AlphaGroup? _bodyGroup;
    private LayoutElement? _slotElement;
    private Image? _tile;
    private Image? _icon;
    private Image? _mark;
    private Node? _lock;
    private Text? _caption;
    private Badge? _badge;
    private Button? _button;
    private long _countdownEnd = -1;
    private float _untilTick;
    private float _untilRetry;
    private bool _waitingForData;
    private long _shownSeconds = -1;
    private bool _hidden;

    protected SideButton(SideButtonServices services, float enterWithLogoDelay)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
        _enterWithLogoDelay = enterWithLogoDelay;
    }

    public bool IsPlayingEnterAni { get; private set; }

    /// <summary>Hidden buttons are left out of the column, not drawn and take no taps.</summary>
    public bool IsHidden => _hidden;

    public bool IsLocked => _lock?.ActiveSelf == true;

    public bool ShowsAttention => _badge?.IsShown == true;

    public string Caption => CaptionText.Value;

    /// <summary>The state mark's sprite name, or null when none shows.</summary>
    public string? Mark { get; private set; }

    public string IconName { get; private set; } = string.Empty;

    public bool IsInteractable => ButtonComponent.Interactable;

    /// <summary>The tile, the part that taps go to and tooltips point at.</summary>
    public Node Tile => (_tile ?? throw new InvalidOperationException("The button is not built yet")).Node;

    /// <summary>The animated part inside the slot the column lays out.</summary>
    public Node Body => _body ?? throw new InvalidOperationException("The button is not built yet");

    protected SideButtonServices Services => _services;

    protected MainLook Look => _services.Look;

    protected TweenEngine Tweens => _services.Tweens;

    protected Image IconImage => _icon ?? throw new InvalidOperationException("The button is not built yet");

    protected Image TileImage => _tile ?? throw new InvalidOperationException("The button is not built yet");

    private Text CaptionText => _caption ?? throw new InvalidOperationException("The button is not built yet");

    private Button ButtonComponent => _button ?? throw new InvalidOperationException("The button is not built yet");

    public void Play(bool noLogoAni)
    {
        Tweens.KillAll(Body);
        if (_hidden)
        {
            Skip();
            return;
        }

        IsPlayingEnterAni = true;
        Body.Transform.UniformScale = 0.2f;
        _bodyGroup!.Alpha = 0f;
        Tweens.Sequence()
            .SetTarget(Body)
            .SetDelay(noLogoAni ? 0f : _enterWithLogoDelay)
            .Append(Tweens.Scale(Body, 1f, EnterSeconds).SetEase(Ease.OutBack))
            .Join(Tweens.Fade(_bodyGroup, 1f, EnterSeconds * 0.5f))
            .OnComplete(() =>
            {
                IsPlayingEnterAni = false;
                OnEnterFinished();
            });
    }

    public void Skip()
    {
        Tweens.KillAll(Body);
        Body.Transform.UniformScale = 1f;
        _bodyGroup!.Alpha = 1f;
        IsPlayingEnterAni = false;
        OnEnterFinished();
    }

    /// <summary>True while the button's manager refused to answer (its tables are still loading).</summary>
    public bool IsWaitingForData => _waitingForData;

    /// <summary>Reads the button's manager and shows its state.</summary>
    public void Refresh()
    {
        try
        {
            Show();
            _waitingForData = false;
        }
        catch (InvalidOperationException e)
        {
            // The race and week tables load beside the first scene; until they are in, their managers
            // refuse. Look again in a second.
            if (!_waitingForData)
            {
                _services.Logger.Log(LogFormat.Tagged(GetType().Name, "waiting for its data: " + e.Message));
            }

            _waitingForData = true;
            _untilRetry = 1f;
        }
    }

    /// <summary>Shows the state of the button's manager; may throw while the manager's data is not loaded.</summary>
    protected abstract void Show();

    protected abstract string InitialIcon { get; }

    protected abstract void OnClicked();

    /// <summary>After the entry (or its skip): start an idle motion if the button has one.</summary>
    protected virtual void OnEnterFinished()
    {
    }

    protected virtual void OnCountdownEnded() => Refresh();

    protected long Now => _services.TimeManager.CurrentLocalMilliseconds;

    protected void SetCaption(string text)
    {
        _countdownEnd = -1;
        CaptionText.Value = text;
    }

    /// <summary>Shows the time left until <paramref name="endTime"/> (Unix ms) and refreshes when it is reached.</summary>
    protected void SetCountdown(long endTime)
    {
        _countdownEnd = endTime;
        _shownSeconds = -1;

        // A time already past (a manager that has not moved on yet) is asked again on the next tick, not
        // at once, or a refresh that sets the same time would call itself without end.
        TickCountdown(refreshWhenEnded: false);
    }

    protected void SetIcon(string sprite)
    {
        IconName = sprite;
        IconImage.Sprite = Look.Sprites.Get(sprite);
    }

    protected void SetMark(string? sprite)
    {
        Mark = sprite;
        _mark!.Node.SetActive(sprite is not null);
        if (sprite is not null)
        {
            _mark.Sprite = Look.Sprites.Get(sprite);
        }
    }

    protected void SetLocked(bool locked)
    {
        _lock!.SetActive(locked);
        var tint = locked ? MainLook.Disabled : Color.White;
        TileImage.Color = tint;
        IconImage.Color = locked ? new Color(255, 255, 255, 150) : Color.White;
    }

    protected void SetAttention(bool attention)
    {
        if (attention)
        {
            _badge!.ShowDot();
        }
        else
        {
            _badge!.Hide();
        }
    }

    protected void SetInteractable(bool interactable) => ButtonComponent.Interactable = interactable;

    protected void SetHidden(bool hidden)
    {
        _hidden = hidden;
        _slotElement!.IgnoreLayout = hidden;
        _slotGroup!.Alpha = hidden ? 0f : 1f;
        _slotGroup.BlocksRaycasts = !hidden;
        if (hidden)
        {
            IsPlayingEnterAni = false;
        }
    }

    protected void OpenDialog<T>(string name, T parameters)
        where T : BaseDialogParameters
    {
        if (_services.Popups is { } popups)
        {
            popups.Show(name, () => _services.DialogManager.ShowDialog(name, parameters));
        }
        else
        {
            _services.DialogManager.ShowDialog(name, parameters);
        }
    }

    protected override void Awake()
    {
        var slot = Node;
        _slotElement = slot.AddComponent(new LayoutElement { PreferredWidth = Width, PreferredHeight = Height });
        _slotGroup = slot.AddComponent(new AlphaGroup());
        var body = slot.CreateChild("Body");
        _body = body;
        body.Transform.Stretch();
        _bodyGroup = body.AddComponent(new AlphaGroup());

        var tile = body.CreateChild("Tile");
        tile.Transform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(TileSize, TileSize));
        _tile = tile.AddComponent(Look.Sliced(UiSprites.Panel, raycast: true));
        _button = tile.AddComponent(new Button());
        _button.Clicked += Clicked;
        tile.AddBehaviour(new PressFeedback(_button, _tile), Loop);
        var icon = tile.CreateChild("Icon");
        icon.Transform.Stretch();
        icon.Transform.OffsetMin = new Vector2(24f, 20f);
        icon.Transform.OffsetMax = new Vector2(-24f, -28f);
        _icon = icon.AddComponent(Look.Icon(InitialIcon));
        IconName = InitialIcon;
        BuildTile(tile);

        var mark = tile.CreateChild("Mark");
        mark.Transform.Place(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-18f, -22f), new Vector2(72f, 72f));
        _mark = mark.AddComponent(Look.Icon(UiSprites.Check));
        mark.SetActive(false);
        var padlock = tile.CreateChild("Lock");
        padlock.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(96f, 96f));
        padlock.AddComponent(Look.Icon(UiSprites.Padlock));
        padlock.SetActive(false);
        _lock = padlock;
        _badge = Badge.Attach(tile, Corner.TopRight, new BadgeStyle { Sprite = Look.Sprites.Get(UiSprites.BadgeDot), Color = Color.White, DotSize = 44f, Inset = -6f });

        var caption = body.CreateChild("Caption");
        caption.Transform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Width, 62f));
        caption.AddComponent(Look.Sliced(UiSprites.ProgressTrack));
        var label = caption.CreateChild("Text");
        label.Transform.Stretch();
        label.Transform.OffsetMin = new Vector2(12f, 4f);
        label.Transform.OffsetMax = new Vector2(-12f, -4f);
        _caption = label.AddComponent(Look.Label(string.Empty, 34f, Color.White));
        Refresh();
    }

    /// <summary>Adds parts of the button's own to the tile (above the icon, under the mark).</summary>
    protected virtual void BuildTile(Node tile)
    {
    }

    protected override void Update()
    {
        var dt = Loop?.DeltaTime ?? 0f;
        if (_waitingForData)
        {
            _untilRetry -= dt;
            if (_untilRetry <= 0f)
            {
                Refresh();
            }
        }

        if (_countdownEnd < 0)
        {
            return;
        }

        _untilTick -= dt;
        if (_untilTick <= 0f)
        {
            TickCountdown(refreshWhenEnded: true);
        }
    }

    private void TickCountdown(bool refreshWhenEnded)
    {
        var leftMs = _countdownEnd - Now;
        var left = Math.Max((leftMs + 999) / 1000, 0);

        // The next look is when the shown second runs out, so the text changes once a second, on time.
        _untilTick = left == 0 ? 1f : (((leftMs - 1) % 1000) + 1) / 1000f;
        if (left == 0)
        {
            CaptionText.Value = TimeStrings.Short(0);
            if (refreshWhenEnded)
            {
                _countdownEnd = -1;
                OnCountdownEnded();
            }

            return;
        }

        if (left != _shownSeconds)
        {
            _shownSeconds = left;

            // Days read better than a hundred hours.
            CaptionText.Value = left >= DaysFrom ? TimeStrings.Units(left * 1000) : TimeStrings.Short(left);
        }
    }

    private void Clicked()
    {
        if (!_hidden)
        {
            OnClicked();
        }
    }
}
