using System.Numerics;
using System.Text;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Engine.UI.Controls;

/// <summary>
/// A one-line text field. A click gives it the keyboard focus and puts the caret where it landed; it then
/// takes typed characters, pastes, Backspace, Delete, Left, Right, Home and End, and Enter submits. The
/// caret blinks while focused and the text scrolls sideways to keep it in view. The placeholder shows
/// while the field is empty. A press anywhere else takes the focus away.
/// </summary>
public sealed class TextInput : NodeBehaviour, IPointerClickHandler, IKeyboardHandler
{
    private readonly KeyboardFocus _focus;
    private readonly TextInputStyle _style;
    private readonly TextEditBuffer _buffer = new();
    private readonly Image _background;
    private readonly Text _label;
    private readonly Image _caret;
    private readonly List<int> _boundaries = [];
    private string _placeholder = string.Empty;
    private float _blink;
    private float _scroll;
    private float _innerWidth = -1f;
    private bool _interactable = true;

    private TextInput(KeyboardFocus focus, TextInputStyle style, Image background, Text label, Image caret)
    {
        _focus = focus;
        _style = style;
        _background = background;
        _label = label;
        _caret = caret;
    }

    /// <summary>Raised with the new text after each edit by the player (not when code sets <see cref="Text"/>).</summary>
    public event Action<string>? TextChanged;

    /// <summary>Raised with the text when the player presses Enter.</summary>
    public event Action<string>? Submitted;

    /// <summary>Raised for a key the field does not act on (Up, Down, Tab), so its owner can.</summary>
    public event Action<EditKey>? OtherKey;

    public string Text
    {
        get => _buffer.Text;
        set
        {
            _buffer.SetText(value);
            Refresh();
        }
    }

    public string Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value ?? string.Empty;
            Refresh();
        }
    }

    /// <summary>Most characters (as the player sees them); 0 for no limit.</summary>
    public int MaxLength
    {
        get => _buffer.MaxLength;
        set
        {
            _buffer.MaxLength = value;
            Refresh();
        }
    }

    /// <summary>When set, only characters it accepts can be typed or pasted.</summary>
    public Func<Rune, bool>? Accept
    {
        get => _buffer.Accept;
        set => _buffer.Accept = value;
    }

    /// <summary>Whether Enter also gives up the focus (closing the keyboard, on a phone).</summary>
    public bool BlurOnSubmit { get; set; } = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                Blur();
            }

            Refresh();
        }
    }

    public bool IsFocused => _focus.Focused == this;

    /// <summary>Caret position as a UTF-16 index into <see cref="Text"/>.</summary>
    public int CaretIndex => _buffer.Caret;

    /// <summary>Whether the caret is drawn this frame (focused and in the visible half of a blink).</summary>
    public bool IsCaretVisible => _caret.Node.ActiveSelf;

    /// <summary>The text node: the value, or the placeholder while empty.</summary>
    public Text Label => _label;

    public Node Caret => _caret.Node;

    public static TextInput Create(Node parent, string name, FrameLoop loop, KeyboardFocus focus, TextInputStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(focus);
        style ??= new TextInputStyle();
        var node = parent.CreateChild(name);
        node.Transform.SizeDelta = new Vector2(360f, 64f);
        var background = node.AddComponent(new Image(style.Sprite));
        node.AddComponent(new RectMask());
        var label = node.CreateChild("Text").AddComponent(new Text { FontSize = style.FontSize, Font = style.Font, Alignment = TextAlignment.Left });
        var caret = node.CreateChild("Caret").AddComponent(new Image { Color = style.CaretColor, RaycastTarget = false });
        var input = node.AddBehaviour(new TextInput(focus, style, background, label, caret), loop);
        input.Refresh();
        return input;
    }

    /// <summary>Takes the keyboard focus (does nothing while not interactable).</summary>
    public void Focus()
    {
        if (_interactable && IsActiveAndEnabled)
        {
            _focus.Focus(this, Node);
        }
    }

    public void Blur() => _focus.Release(this);

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_interactable || eventData.Button != PointerButton.Left)
        {
            return;
        }

        Focus();
        if (Node.Transform.ScreenPointToLocalPoint(eventData.Position, out var local))
        {
            PlaceCaretAt(local.X - Node.Transform.Rect.XMin - _style.Padding + _scroll);
        }

        Refresh();
    }

    public void OnKeyboardInput(in KeyboardInput input)
    {
        if (!_interactable)
        {
            return;
        }

        var edited = false;
        switch (input.Kind)
        {
            case KeyboardInputKind.Character:
                edited = _buffer.Insert(input.Character.ToString());
                break;
            case KeyboardInputKind.Paste:
                edited = _buffer.Insert(input.Text);
                break;
            case KeyboardInputKind.Key:
                edited = OnKey(input.Key);
                break;
            default:
                break;
        }

        Refresh();
        if (edited)
        {
            TextChanged?.Invoke(_buffer.Text);
        }
    }

    public void OnFocusGained() => Refresh();

    public void OnFocusLost() => Refresh();

    protected internal override void Update()
    {
        var inner = InnerWidth();
        if (inner != _innerWidth)
        {
            Refresh();
        }

        if (!IsFocused)
        {
            return;
        }

        var period = _style.BlinkSeconds;
        if (period > 0f)
        {
            _blink = (_blink + Loop!.UnscaledDeltaTime) % period;
        }

        _caret.Node.SetActive(period <= 0f || _blink < period * 0.5f);
    }

    protected internal override void OnDisable() => Blur();

    protected internal override void OnDestroy() => Blur();

    private bool OnKey(EditKey key)
    {
        switch (key)
        {
            case EditKey.Backspace:
                return _buffer.Backspace();
            case EditKey.Delete:
                return _buffer.Delete();
            case EditKey.Left:
                _buffer.MoveLeft();
                return false;
            case EditKey.Right:
                _buffer.MoveRight();
                return false;
            case EditKey.Home:
                _buffer.MoveHome();
                return false;
            case EditKey.End:
                _buffer.MoveEnd();
                return false;
            case EditKey.Enter:
                Submitted?.Invoke(_buffer.Text);
                if (BlurOnSubmit)
                {
                    Blur();
                }

                return false;
            default:
                OtherKey?.Invoke(key);
                return false;
        }
    }

    private float InnerWidth() => MathF.Max(0f, Node.Transform.Size.X - (2f * _style.Padding));

    private float Measure(string text) => ControlMotion.Measure(_style.Measure, text, _style.FontSize);

    /// <summary>Puts the caret at the character boundary nearest to <paramref name="x"/> (from the text's start).</summary>
    private void PlaceCaretAt(float x)
    {
        _buffer.GetBoundaries(_boundaries);
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _boundaries.Count; i++)
        {
            var distance = MathF.Abs(Measure(_buffer.Text[.._boundaries[i]]) - x);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        _buffer.SetCaretByCharacters(best);
    }

    private void Refresh()
    {
        var focused = IsFocused;
        var empty = _buffer.Text.Length == 0;
        _label.Value = empty ? _placeholder : _buffer.Text;
        _label.Color = empty ? _style.PlaceholderColor : _style.TextColor;
        _background.Color = !_interactable ? _style.DisabledBackground : focused ? _style.FocusedBackground : _style.Background;
        _background.Sprite = focused ? _style.FocusedSprite ?? _style.Sprite : _style.Sprite;

        // Keep the caret inside the field: scroll the text sideways as little as needed.
        var inner = InnerWidth();
        _innerWidth = inner;
        var caretX = empty ? 0f : Measure(_buffer.Text[.._buffer.Caret]);
        var full = empty ? 0f : Measure(_buffer.Text);
        if (caretX - _scroll > inner)
        {
            _scroll = caretX - inner;
        }
        else if (caretX < _scroll)
        {
            _scroll = caretX;
        }

        _scroll = Math.Clamp(_scroll, 0f, MathF.Max(0f, full - inner));
        var padding = _style.Padding;
        var textWidth = MathF.Max(inner, (empty ? Measure(_placeholder) : full) + _style.FontSize);
        var labelTransform = _label.Node.Transform;
        labelTransform.AnchorMin = Vector2.Zero;
        labelTransform.AnchorMax = new Vector2(0f, 1f);
        labelTransform.Pivot = Vector2.Zero;
        labelTransform.AnchoredPosition = new Vector2(padding - _scroll, 0f);
        labelTransform.SizeDelta = new Vector2(textWidth, 0f);

        var caretHeight = _style.FontSize * 1.2f;
        _caret.Node.Transform.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(padding + caretX - _scroll, 0f), new Vector2(_style.CaretWidth, caretHeight));

        // Any edit or move shows the caret at once and restarts its blink.
        _blink = 0f;
        _caret.Node.SetActive(focused);
    }
}
