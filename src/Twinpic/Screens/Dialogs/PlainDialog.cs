using System.Numerics;
using Twinpic.Engine.UI;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// A dialog of the plain kind: a dark full-screen layer that takes every tap under it ("DialogLayer"), a
/// panel ("DialogContent") with rows of texts and buttons from top to bottom, and a short fade in and out.
/// Buttons take taps only while the dialog is <see cref="DialogState.Started"/>.
/// </summary>
public abstract class PlainDialog
{
    public const float FadeDuration = 0.12f;

    private readonly List<(Node Node, float Height, float FontSize)> _rows = [];
    private DialogManager? _manager;
    private Node? _root;
    private AlphaGroup? _group;
    private Node? _content;
    private float _fade;
    private Vector2 _placedSize = new(-1f, -1f);

    protected PlainDialog(string name, BaseDialogParameters parameters, IFont? font)
    {
        Name = name;
        BaseParameters = parameters;
        Font = font;
    }

    public string Name { get; }

    public DialogState State { get; private set; } = DialogState.Unstarted;

    public bool IsStarted => State == DialogState.Started;

    public Node Root => _root ?? throw new InvalidOperationException("The dialog is not built yet");

    protected BaseDialogParameters BaseParameters { get; }

    protected IFont? Font { get; }

    protected DialogManager Manager => _manager ?? throw new InvalidOperationException("The dialog is not built yet");

    /// <summary>Begins closing; does nothing unless the dialog is started.</summary>
    public void Close()
    {
        if (State != DialogState.Started)
        {
            return;
        }

        SetInteractable(false);
        State = DialogState.ShowingCloseAni;
    }

    /// <summary>The back key: closes by default and is always taken.</summary>
    public virtual bool OnBack()
    {
        Close();
        return true;
    }

    internal void Build(Node container, DialogManager manager)
    {
        _manager = manager;
        var root = container.CreateChild(Name);
        _root = root;
        root.Transform.Stretch();
        _group = root.AddComponent(new AlphaGroup { Alpha = 0f });
        var layer = root.CreateChild("DialogLayer");
        layer.Transform.Stretch();
        layer.AddComponent(new Image { Color = new Color(0, 0, 0, 170) });
        var layerButton = layer.AddComponent(new Button());
        layerButton.Clicked += OnLayerClicked;
        _content = root.CreateChild("DialogContent");
        _content.AddComponent(new Image { Color = UiKit.PanelColor });
        BuildContent();
        SetInteractable(false);
        root.SetActive(false);
        Layout();
    }

    internal void DialogStart()
    {
        State = DialogState.ShowingStartAni;
        Root.SetActive(true);
        OnStart();
    }

    internal void Tick(float deltaTime)
    {
        Layout();
        OnTick();
        switch (State)
        {
            case DialogState.ShowingStartAni:
                _fade = MathF.Min(_fade + (deltaTime / FadeDuration), 1f);
                ApplyFade();
                if (_fade >= 1f)
                {
                    SetInteractable(true);
                    State = DialogState.Started;
                }

                break;
            case DialogState.ShowingCloseAni:
                _fade = MathF.Max(_fade - (deltaTime / FadeDuration), 0f);
                ApplyFade();
                if (_fade <= 0f)
                {
                    State = DialogState.Removed;
                    Manager.RemoveDialog(this);
                    BaseParameters.OnClose?.Invoke();
                }

                break;
            default:
                break;
        }
    }

    internal void Destroy()
    {
        if (State == DialogState.Destroyed)
        {
            return;
        }

        Root.Destroy();
        State = DialogState.Destroyed;
        OnDestroyed();
    }

    /// <summary>Adds the dialog's rows through <see cref="AddText"/> and <see cref="AddButton"/>.</summary>
    protected abstract void BuildContent();

    /// <summary>Runs when the manager starts the dialog, the frame after it was asked for.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Every frame while the dialog is open.</summary>
    protected virtual void OnTick()
    {
    }

    /// <summary>Runs once when the dialog's nodes are destroyed (closed, or its scene went away).</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>A tap on the dark layer; nothing by default.</summary>
    protected virtual void OnLayerClicked()
    {
    }

    protected Text AddText(string name, string value, float height = 90f, float fontSize = 40f)
    {
        var text = UiKit.Label(_content!, name, value, fontSize, UiKit.DarkText, Font);
        _rows.Add((text.Node, height, fontSize));
        return text;
    }

    protected Button AddButton(string name, string label, Action onClick, bool primary = true)
    {
        var button = UiKit.FlatButton(_content!, name, label, primary ? UiKit.ButtonColor : UiKit.SecondaryButtonColor, Font, onClick);
        _rows.Add((button.Node, 120f, 42f));
        return button;
    }

    /// <summary>Re-places the rows on the next frame (after rows were shown or hidden).</summary>
    protected void Relayout() => _placedSize = new Vector2(-1f, -1f);

    private void ApplyFade()
    {
        // A slight grow with the fade makes the panel pop in rather than blink.
        _group!.Alpha = _fade;
        var scale = 0.9f + (0.1f * _fade);
        _content!.Transform.LocalScale = new Vector2(scale, scale);
    }

    private void SetInteractable(bool interactable)
    {
        if (_group is not null)
        {
            _group.Interactable = interactable;
        }
    }

    private void Layout()
    {
        var size = Root.Transform.Size;
        if (size == _placedSize || size.X <= 0f)
        {
            return;
        }

        _placedSize = size;
        var unit = UiKit.Unit(size);
        const float Gap = 24f;
        var visible = _rows.Where(r => r.Node.ActiveSelf).ToList();
        var height = visible.Sum(r => r.Height + Gap) + Gap;
        var width = MathF.Min(size.X * 0.9f, 860f * unit);
        UiKit.PlaceCentered(_content!, Vector2.Zero, new Vector2(width, height * unit));
        var y = (-height / 2f) + Gap;
        foreach (var (node, rowHeight, fontSize) in visible)
        {
            var isButton = node.GetComponent<Button>() is not null;
            var rowWidth = isButton ? MathF.Min(width * 0.8f, 600f * unit) : width * 0.92f;
            UiKit.PlaceCentered(node, new Vector2(0f, (y + (rowHeight / 2f)) * unit), new Vector2(rowWidth, rowHeight * unit));
            UiKit.SetFontSize(node, fontSize * unit);
            y += rowHeight + Gap;
        }
    }
}
