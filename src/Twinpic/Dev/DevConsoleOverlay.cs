/*
 * Draws a DevConsole in the window and passes typed text to it. Create makes the panel node,
 * attaches the behaviour, lets Build add the input line and the scroll view, and leaves the node
 * hidden until Open or Toggle. Submitted lines go to the console, and Up, Down and Tab replace the
 * input text with what the console returns. Output comes back by polling: each Update calls
 * Refresh, which redraws only when the console's output version or the view width has changed.
 */
using System.Numerics;
using System.Text;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Engine.UI.Events;
using Twinpic.Engine.UI.Scrolling;
using Twinpic.Engine.UI.Typography;

namespace Twinpic.Dev;

/// <summary>
/// The console in the window: a translucent panel over the top half of the screen with the output
/// scrolling above a text line. Enter runs the line, Up and Down walk the history, Tab completes.
/// Kept above every scene while open; presses on it do not reach the scene below.
/// </summary>
public sealed class DevConsoleOverlay : NodeBehaviour, IPointerClickHandler
{
    public const string NodeName = "DevConsole";

    /// <summary>Wrapped output lines drawn at most; older ones are dropped from the view (not from the console).</summary>
    public const int MaxShownLines = 240;

    private static readonly Color PanelColor = new(8, 10, 18, 215);
    private static readonly Color OutputColor = new(218, 224, 236);
    private static readonly Color EchoColor = new(255, 206, 92);
    private static readonly Color ErrorColor = new(255, 128, 120);

    private readonly DevConsole _console;
    private readonly ITextMeasurer? _measurer;
    private readonly IFont? _font;
    /// <summary>
    /// Text nodes are reused between redraws: the list grows on demand up to MaxShownLines, and
    /// spare nodes are hidden, not removed.
    /// </summary>
    private readonly List<Text> _lines = [];
    private KeyboardFocus? _keyboard;
    private ScrollView? _scroll;
    private TextInput? _input;
    /// <summary>
    /// The console's version starts at 0, so -1 makes the first Refresh draw.
    /// </summary>
    private long _shownVersion = -1;
    private float _shownWidth = -1f;
    private float _fontSize;

    private DevConsoleOverlay(DevConsole console, ITextMeasurer? measurer, IFont? font)
    {
        _console = console;
        _measurer = measurer;
        _font = font;
    }

    public bool IsOpen => Node.ActiveSelf;

    public TextInput Input => _input!;

    /// <summary>The output lines on screen, wrapped, oldest first.</summary>
    public IEnumerable<string> ShownLines => _lines.Where(l => l.Node.ActiveSelf).Select(l => l.Value);

    /// <summary>Builds the overlay, hidden, as the last child of <paramref name="root"/>.</summary>
    public static DevConsoleOverlay Create(Node root, FrameLoop loop, KeyboardFocus focus, DevConsole console, ITextMeasurer? measurer, IFont? font)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(focus);
        ArgumentNullException.ThrowIfNull(console);
        var node = root.CreateChild(NodeName);
        node.Transform.AnchorMin = Vector2.Zero;
        // Anchors from (0, 0) to (1, 0.5) with no extra size span the full width and the top half
        // of the parent.
        node.Transform.AnchorMax = new Vector2(1f, 0.5f);
        node.Transform.SizeDelta = Vector2.Zero;
        node.AddComponent(new Image { Color = PanelColor });
        var overlay = node.AddBehaviour(new DevConsoleOverlay(console, measurer, font), loop);
        // Build creates its children under Node, so it can run only after the behaviour has been
        // attached.
        overlay.Build(loop, focus, root.Transform.Size.X);
        node.SetActive(false);
        return overlay;
    }

    public void Open()
    {
        Node.SetAsLastSibling();
        // The node must be active before the calls below, because Refresh returns at once while
        // the console is closed.
        Node.SetActive(true);
        FocusInput();
        Refresh();
    }

    /// <summary>A click anywhere on the panel gives the keyboard back to its line.</summary>
    public void OnPointerClick(PointerEventData eventData) => FocusInput();

    public void Close()
    {
        _input!.Blur();
        Node.SetActive(false);
    }

    /// <summary>Opens a closed console and closes an open one; true when it is open afterwards.</summary>
    public bool Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }

        return IsOpen;
    }

    protected override void Update()
    {
        // A scene loaded after the console opened is added on top of it.
        if (Node.Parent is { } parent && parent.Children[^1] != Node)
        {
            Node.SetAsLastSibling();
        }

        // The whole panel counts as the line's own: a press on the output keeps the keyboard here.
        if (_input is { IsFocused: true })
        {
            _keyboard!.Focus(_input, Node);
        }

        // Running this each frame also shows lines written to the console by other callers, not
        // just those submitted here.
        Refresh();
    }

    private void FocusInput()
    {
        _input!.Focus();
        if (_input.IsFocused)
        {
            // Passing the panel node widens the area that counts as the line's own, so a press on
            // the output does not take the keyboard away.
            _keyboard!.Focus(_input, Node);
        }
    }

    private void Build(FrameLoop loop, KeyboardFocus focus, float width)
    {
        _keyboard = focus;
        // The size follows the root width with a floor of 14: a width of 1080 gives 27, while 480
        // would give 12 and so becomes 14. It is set once, so a later resize rewraps the text but
        // keeps the size.
        _fontSize = MathF.Max(14f, MathF.Round(width / 40f));
        var pad = MathF.Round(_fontSize * 0.6f);
        var inputHeight = MathF.Round(_fontSize * 2.2f);
        _input = TextInput.Create(Node, "DevInput", loop, focus, new TextInputStyle
        {
            Background = new Color(30, 34, 48, 240),
            FocusedBackground = new Color(38, 43, 60, 250),
            TextColor = Color.White,
            PlaceholderColor = new Color(140, 146, 166),
            CaretColor = EchoColor,
            FontSize = _fontSize,
            Font = _font,
            Padding = pad,
            Measure = _measurer is null ? null : (text, size) => _measurer.MeasureWidth(text, size, _font),
        });
        var inputTransform = _input.Node.Transform;
        inputTransform.AnchorMin = new Vector2(0f, 1f);
        inputTransform.AnchorMax = new Vector2(1f, 1f);
        inputTransform.Pivot = new Vector2(0.5f, 1f);
        // The width stretches with the panel, less one pad on each side.
        inputTransform.SizeDelta = new Vector2(-2f * pad, inputHeight);
        inputTransform.AnchoredPosition = new Vector2(0f, -pad);
        _input.Placeholder = "type a command; help lists them";
        _input.BlurOnSubmit = false;
        _input.MaxLength = 1000;

        // The key that opens the console must not end up in its line.
        _input.Accept = r => r.Value is not ('`' or '~');
        _input.Submitted += OnSubmit;
        _input.OtherKey += OnOtherKey;

        _scroll = ScrollView.Create(Node, "DevOutput", loop);
        var t = _scroll.Node.Transform;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.One;
        t.OffsetMin = new Vector2(pad, pad);
        t.OffsetMax = new Vector2(-pad, -(inputHeight + (2f * pad)));
        _scroll.Elastic = false;
    }

    private void OnSubmit(string line)
    {
        // The field is emptied before the command runs; the console works on the line passed in.
        _input!.Text = string.Empty;
        _console.Submit(line);
        Refresh();
    }

    private void OnOtherKey(EditKey key)
    {
        var input = _input!;
        // Up hands over the current text so that the console can keep it as the draft that Down
        // brings back. Other keys yield the same text and so change nothing.
        var text = key switch
        {
            EditKey.Up => _console.HistoryPrevious(input.Text),
            EditKey.Down => _console.HistoryNext(input.Text),
            EditKey.Tab => _console.Complete(input.Text),
            _ => input.Text,
        };
        if (text != input.Text)
        {
            input.Text = text;
        }
    }

    private void Refresh()
    {
        if (!IsOpen || _scroll is null)
        {
            return;
        }

        var width = _scroll.ViewportSize.X;
        // Exact comparison of the width is intended, as it is checked against the very value
        // stored at the last redraw.
        if (_console.OutputVersion == _shownVersion && width == _shownWidth)
        {
            return;
        }

        _shownVersion = _console.OutputVersion;
        _shownWidth = width;
        var wrapped = new List<string>();
        // Walks from the newest output line back, and through each line's pieces from last to
        // first, so that the limit drops the oldest text. The list is therefore in reverse order
        // until it is turned round below.
        for (var i = _console.Output.Count - 1; i >= 0 && wrapped.Count < MaxShownLines; i--)
        {
            var pieces = Wrap(_console.Output[i], width);
            for (var p = pieces.Count - 1; p >= 0 && wrapped.Count < MaxShownLines; p--)
            {
                wrapped.Add(pieces[p]);
            }
        }

        wrapped.Reverse();
        var lineHeight = MathF.Round(_fontSize * 1.3f);
        // Only missing nodes are created here; their text, colour and position are set in the loop
        // that follows.
        while (_lines.Count < wrapped.Count)
        {
            var node = _scroll.Content.CreateChild("Line");
            node.Transform.AnchorMin = Vector2.Zero;
            node.Transform.AnchorMax = new Vector2(1f, 0f);
            node.Transform.Pivot = Vector2.Zero;
            _lines.Add(node.AddComponent(new Text { FontSize = _fontSize, Font = _font, Alignment = TextAlignment.Left, RaycastTarget = false }));
        }

        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var shown = i < wrapped.Count;
            line.Node.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var value = wrapped[i];
            line.Value = value;
            // The colour is judged per wrapped piece by its first characters, so the continuation
            // of a long echo or error line takes the ordinary output colour.
            line.Color = value.StartsWith("> ", StringComparison.Ordinal) ? EchoColor : value.StartsWith("error:", StringComparison.Ordinal) ? ErrorColor : OutputColor;
            line.Node.Transform.SizeDelta = new Vector2(0f, lineHeight);
            line.Node.Transform.AnchoredPosition = new Vector2(0f, i * lineHeight);
        }

        _scroll.ContentSize = new Vector2(width, wrapped.Count * lineHeight);
        // Each redraw jumps to the end to show the newest lines; between redraws the scroll
        // position is left alone.
        _scroll.ScrollTo(_scroll.MaxOffset, animated: false);
    }

    /// <summary>Breaks a line at spaces (or anywhere, for a word wider than the view) to fit <paramref name="width"/>.</summary>
    private List<string> Wrap(string text, float width)
    {
        var result = new List<string>();
        // A view no wider than one font size is not worth wrapping for, so the text stays whole,
        // as does an empty line, which still takes up a row.
        if (text.Length == 0 || width <= _fontSize)
        {
            result.Add(text);
            return result;
        }

        var line = new StringBuilder();
        foreach (var word in text.Split(' '))
        {
            // A space is added only after existing text. Splitting at single spaces gives empty
            // words for repeated ones, so inner runs of spaces survive within a line while leading
            // ones vanish.
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (Width(candidate) <= width)
            {
                line.Clear().Append(candidate);
                continue;
            }

            if (line.Length > 0)
            {
                result.Add(line.ToString());
                line.Clear();
            }

            var rest = word;
            // Cuts an overlong word into the longest pieces that fit. At 11 units per character
            // and a width of 100, a word of 20 characters becomes 9, 9 and 2. Each piece keeps at
            // least one character, so the loop ends even when a single one is too wide.
            while (rest.Length > 1 && Width(rest) > width)
            {
                var n = rest.Length - 1;
                while (n > 1 && Width(rest[..n]) > width)
                {
                    n--;
                }

                result.Add(rest[..n]);
                rest = rest[n..];
            }

            // The remainder opens the next line, so following words can still join it.
            line.Append(rest);
        }

        result.Add(line.ToString());
        return result;
    }

    /// <summary>
    /// Without a measurer the width is estimated at 0.55 of the font size per character: 10
    /// characters at size 20 count as 110.
    /// </summary>
    private float Width(string text) => _measurer?.MeasureWidth(text, _fontSize, _font) ?? text.Length * _fontSize * 0.55f;
}
