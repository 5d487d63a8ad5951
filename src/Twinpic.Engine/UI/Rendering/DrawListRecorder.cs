namespace Twinpic.Engine.UI.Rendering;

/// <summary>
/// A renderer that keeps a frame's draw calls instead of drawing them, so a host can tell whether the frame
/// would look like the last one it drew and skip drawing when it would. Call <see cref="BeginFrame"/>, draw
/// the tree into it, then <see cref="EndFrame"/>; <see cref="Replay"/> sends the kept calls to a real
/// renderer. The buffers are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawListRecorder : IRenderer
{
    // Further than any screen reaches, kept finite so edge sums stay numbers.
    private const float Far = 1e9f;

    private Entry[] _current = new Entry[64];
    private Entry[] _drawn = new Entry[64];
    private int[] _order = new int[64];
    private Rect[] _bounds = new Rect[64];
    private int _count;
    private int _drawnCount = -1;
    private int _clipDepth;

    /// <summary>Calls kept for the frame being recorded (or the last one recorded).</summary>
    public int Count => _count;

    /// <summary>Starts a new frame; what was recorded before is forgotten unless it was marked drawn.</summary>
    public void BeginFrame()
    {
        _count = 0;
        _clipDepth = 0;
    }

    /// <summary>
    /// Ends the frame: true when it differs from the last frame marked drawn with <see cref="MarkDrawn"/>
    /// (always true before the first one).
    /// </summary>
    public bool EndFrame()
    {
        if (_count != _drawnCount)
        {
            return true;
        }

        var current = _current.AsSpan(0, _count);
        var drawn = _drawn.AsSpan(0, _count);
        for (var i = 0; i < current.Length; i++)
        {
            if (!current[i].Equals(drawn[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Remembers the recorded frame as the one on screen, for the next <see cref="EndFrame"/>.</summary>
    public void MarkDrawn()
    {
        (_current, _drawn) = (_drawn, _current);
        _drawnCount = _count;
        _count = 0;
    }

    /// <summary>Forgets the frame on screen, so the next frame counts as changed (the window was resized or exposed).</summary>
    public void Invalidate() => _drawnCount = -1;

    /// <summary>
    /// Index of the first call left to draw after an opaque, unrotated, unclipped rect that covers
    /// <paramref name="screen"/>, whose colour is given in <paramref name="backdrop"/>: everything before it
    /// is hidden, so a host can clear the screen with that colour and start drawing there. 0 and null when
    /// there is no such rect. A full-width rect that leaves a band at the top or bottom counts too when a
    /// later full-width opaque rect covers that band (a screen above a banner strip): whatever the clear
    /// colour shows there is drawn over by it.
    /// </summary>
    public int FindBackdrop(Rect screen, out Color? backdrop)
    {
        backdrop = null;
        var start = 0;
        var depth = 0;
        var calls = Recorded;
        for (var i = 0; i < calls.Length; i++)
        {
            ref readonly var e = ref calls[i];
            switch (e.Kind)
            {
                case DrawCallKind.PushClip:
                    depth++;
                    break;
                case DrawCallKind.PopClip:
                    depth--;
                    break;
                case DrawCallKind.Rect when depth == 0 && IsOpaqueAcross(e, screen)
                    && ((e.Destination.YMin <= screen.YMin && e.Destination.YMax >= screen.YMax) || IsBandCoveredLater(calls, i, screen)):
                    backdrop = e.Color;
                    start = i + 1;
                    break;
                default:
                    break;
            }
        }

        return start;
    }

    /// <summary>Sends the recorded calls from <paramref name="start"/> on to <paramref name="target"/>, clips included.</summary>
    public void Replay(IRenderer target, int start = 0)
    {
        ArgumentNullException.ThrowIfNull(target);
        var calls = Recorded;
        for (var i = start; i < calls.Length; i++)
        {
            Send(target, calls[i]);
        }
    }

    /// <summary>
    /// Like <see cref="Replay"/>, but draws that share a texture (or a font, or opaque or see-through fills)
    /// are moved next to each other where nothing drawn between them overlaps, so a renderer that batches
    /// by texture flushes less. Draws that overlap keep their order, so the pixels are the same; nothing
    /// moves across a clip. Text counts as covering the whole width of its line, since its glyphs may run
    /// past its box.
    /// </summary>
    public void ReplayBatched(IRenderer target, int start = 0)
    {
        ArgumentNullException.ThrowIfNull(target);
        var calls = Recorded;
        if (_order.Length < calls.Length)
        {
            _order = new int[_current.Length];
            _bounds = new Rect[_current.Length];
        }

        var order = _order.AsSpan(0, calls.Length);
        var placed = 0;
        for (var i = Math.Max(start, 0); i < calls.Length; i++)
        {
            ref readonly var e = ref calls[i];
            if (e.Kind is DrawCallKind.PushClip or DrawCallKind.PopClip)
            {
                order[placed++] = i;
                continue;
            }

            _bounds[i] = Cover(e);
            var at = placed;
            for (var p = placed - 1; p >= 0; p--)
            {
                ref readonly var earlier = ref calls[order[p]];
                if (earlier.Kind is DrawCallKind.PushClip or DrawCallKind.PopClip)
                {
                    break;
                }

                if (SameBatch(earlier, e))
                {
                    at = p + 1;
                    break;
                }

                if (_bounds[order[p]].Overlaps(_bounds[i]))
                {
                    break;
                }
            }

            order.Slice(at, placed - at).CopyTo(order[(at + 1)..]);
            order[at] = i;
            placed++;
        }

        foreach (var index in order[..placed])
        {
            Send(target, calls[index]);
        }
    }

    public void DrawTexture(Node node, ITexture texture, Rect source, Rect destination, float rotation, Color tint) =>
        Add(new Entry(DrawCallKind.Texture, node, destination, rotation, tint, texture, source, null, 0f, default, null));

    public void DrawRect(Node node, Rect destination, float rotation, Color color) =>
        Add(new Entry(DrawCallKind.Rect, node, destination, rotation, color, null, default, null, 0f, default, null));

    public void DrawText(Node node, string text, Rect destination, float rotation, float fontSize, TextAlignment alignment, IFont? font, Color color) =>
        Add(new Entry(DrawCallKind.Text, node, destination, rotation, color, null, default, text, fontSize, alignment, font));

    public void PushClip(Rect clip)
    {
        _clipDepth++;
        Add(new Entry(DrawCallKind.PushClip, null, clip, 0f, default, null, default, null, 0f, default, null));
    }

    public void PopClip()
    {
        if (_clipDepth == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip");
        }

        _clipDepth--;
        Add(new Entry(DrawCallKind.PopClip, null, default, 0f, default, null, default, null, 0f, default, null));
    }

    private ReadOnlySpan<Entry> Recorded => _current.AsSpan(0, _count);

    private void Add(in Entry entry)
    {
        if (_count == _current.Length)
        {
            Array.Resize(ref _current, _current.Length * 2);
        }

        _current[_count++] = entry;
    }

    /// <summary>One kept call. Nodes, textures and fonts compare by reference, texts by their characters.</summary>
    private readonly record struct Entry(
        DrawCallKind Kind,
        Node? Node,
        Rect Destination,
        float Rotation,
        Color Color,
        ITexture? Texture,
        Rect Source,
        string? Text,
        float FontSize,
        TextAlignment Alignment,
        IFont? Font);

    private static void Send(IRenderer target, in Entry e)
    {
        switch (e.Kind)
        {
            case DrawCallKind.Texture:
                target.DrawTexture(e.Node!, e.Texture!, e.Source, e.Destination, e.Rotation, e.Color);
                break;
            case DrawCallKind.Rect:
                target.DrawRect(e.Node!, e.Destination, e.Rotation, e.Color);
                break;
            case DrawCallKind.Text:
                target.DrawText(e.Node!, e.Text!, e.Destination, e.Rotation, e.FontSize, e.Alignment, e.Font, e.Color);
                break;
            case DrawCallKind.PushClip:
                target.PushClip(e.Destination);
                break;
            case DrawCallKind.PopClip:
                target.PopClip();
                break;
            default:
                break;
        }
    }

    // Draws a batching renderer can send together: the same texture, the same font, or fills of the same opacity.
    private static bool SameBatch(in Entry a, in Entry b) =>
        a.Kind == b.Kind && b.Kind switch
        {
            DrawCallKind.Texture => ReferenceEquals(a.Texture, b.Texture),
            DrawCallKind.Text => ReferenceEquals(a.Font, b.Font),
            DrawCallKind.Rect => (a.Color.A == 255) == (b.Color.A == 255),
            _ => false,
        };

    // The screen area a draw can touch. A rotated quad turns about its first corner, so it stays within its
    // diagonal of that corner; a text's glyphs may overhang its box by up to a font size down and across the line.
    private static Rect Cover(in Entry e)
    {
        var d = e.Destination;
        if (e.Kind == DrawCallKind.Text)
        {
            return e.Rotation == 0f
                ? new Rect(-Far, MathF.Min(d.Y, d.YMax) - e.FontSize, 2f * Far, MathF.Abs(d.Height) + (2f * e.FontSize))
                : new Rect(-Far, -Far, 2f * Far, 2f * Far);
        }

        if (e.Rotation != 0f)
        {
            var r = MathF.Sqrt((d.Width * d.Width) + (d.Height * d.Height));
            return new Rect(d.X - r, d.Y - r, 2f * r, 2f * r);
        }

        return new Rect(MathF.Min(d.X, d.XMax), MathF.Min(d.Y, d.YMax), MathF.Abs(d.Width), MathF.Abs(d.Height));
    }

    private static bool IsOpaqueAcross(in Entry e, Rect screen) =>
        e.Color.A == 255 && e.Rotation == 0f && e.Destination.XMin <= screen.XMin && e.Destination.XMax >= screen.XMax;

    // The band of the screen the rect at index leaves above or below it is covered by a later unclipped full-width opaque rect.
    private static bool IsBandCoveredLater(ReadOnlySpan<Entry> calls, int index, Rect screen)
    {
        var band = calls[index].Destination;
        var fromTop = band.YMin <= screen.YMin;
        var toBottom = band.YMax >= screen.YMax;
        if (fromTop == toBottom)
        {
            return false;
        }

        var depth = 0;
        for (var i = index + 1; i < calls.Length; i++)
        {
            ref readonly var e = ref calls[i];
            switch (e.Kind)
            {
                case DrawCallKind.PushClip:
                    depth++;
                    break;
                case DrawCallKind.PopClip:
                    depth--;
                    break;
                case DrawCallKind.Rect when depth == 0 && IsOpaqueAcross(e, screen)
                    && (fromTop
                        ? e.Destination.YMin <= band.YMax && e.Destination.YMax >= screen.YMax
                        : e.Destination.YMin <= screen.YMin && e.Destination.YMax >= band.YMin):
                    return true;
                default:
                    break;
            }
        }

        return false;
    }
}
