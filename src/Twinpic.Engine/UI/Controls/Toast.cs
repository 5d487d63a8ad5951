using System.Numerics;
using Twinpic.Engine.Loop;

namespace Twinpic.Engine.UI.Controls;

/// <summary>
/// Short messages near the bottom of a layer, one at a time: each slides up and fades in, stays for its
/// time, and fades out before the next one. Messages shown while another is up wait in a short queue
/// (beyond <see cref="MaxQueued"/> the oldest waiting one is dropped). Toasts never catch taps.
/// </summary>
public sealed class Toast : NodeBehaviour
{
    private readonly Bubble _bubble;
    private readonly BubbleStyle _style;
    private readonly Queue<(string Message, float Seconds)> _queue = new();

    private Toast(Bubble bubble, BubbleStyle style)
    {
        _bubble = bubble;
        _style = style;
    }

    /// <summary>Most messages kept waiting.</summary>
    public int MaxQueued { get; set; } = 4;

    /// <summary>Distance from the layer's bottom edge.</summary>
    public float BottomOffset { get; set; } = 120f;

    public BubblePhase Phase => _bubble.Phase;

    /// <summary>The message on screen (fading included), or null.</summary>
    public string? CurrentMessage => _bubble.Phase == BubblePhase.Hidden ? null : _bubble.Label.Value;

    public int QueuedCount => _queue.Count;

    public Node Bubble => _bubble.Node;

    public static Toast Create(Node layer, string name, FrameLoop loop, BubbleStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(loop);
        style ??= new BubbleStyle();
        var node = layer.CreateChild(name);
        var bubble = new Bubble(node, style);
        return node.AddBehaviour(new Toast(bubble, style), loop);
    }

    /// <summary>Shows <paramref name="message"/> for <paramref name="seconds"/>, after the ones before it.</summary>
    public void Show(string message, float seconds = 2f)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (_bubble.Phase == BubblePhase.Hidden)
        {
            Begin(message, seconds);
            return;
        }

        while (_queue.Count >= Math.Max(0, MaxQueued) && _queue.Count > 0)
        {
            _queue.Dequeue();
        }

        if (MaxQueued > 0)
        {
            _queue.Enqueue((message, seconds));
        }
    }

    /// <summary>Removes the message on screen and everything waiting.</summary>
    public void Clear()
    {
        _queue.Clear();
        _bubble.Cut();
    }

    protected internal override void Update()
    {
        var gone = _bubble.Advance(Loop!.UnscaledDeltaTime);
        if (gone && _queue.TryDequeue(out var next))
        {
            Begin(next.Message, next.Seconds);
        }

        Slide();
    }

    private void Begin(string message, float seconds)
    {
        var size = _bubble.SetText(message);
        Node.SetAsLastSibling();
        Node.Transform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -BottomOffset), size);
        _bubble.Begin(seconds);
        _bubble.Group.BlocksRaycasts = false;
        Slide();
    }

    private void Slide()
    {
        _bubble.Group.BlocksRaycasts = false;
        var lift = _bubble.Phase == BubblePhase.FadingIn ? (1f - ControlMotion.EaseOut(_bubble.Progress)) * _style.SlideDistance : 0f;
        Node.Transform.AnchoredPosition = new Vector2(0f, -BottomOffset + lift);
    }
}
