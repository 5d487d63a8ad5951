using Twinpic.Engine.UI.Typography;

namespace Twinpic.Engine.UI.Rendering;

/// <summary>
/// A renderer without a GPU: records every call, with the clip in force, so tests can check what a screen
/// draws and where. Call <see cref="Clear"/> between frames. It measures text deterministically: every
/// character (spaces too) is <see cref="GlyphWidth"/> times the font size wide.
/// </summary>
public sealed class HeadlessRenderer : IRenderer, ITextMeasurer
{
    /// <summary>Width of every character as a fraction of the font size.</summary>
    public const float GlyphWidth = 0.5f;

    private readonly List<DrawCall> _calls = [];
    private readonly Stack<Rect> _clips = new();

    public IReadOnlyList<DrawCall> Calls => _calls;

    /// <summary>The clip in force now, or null.</summary>
    public Rect? CurrentClip => _clips.Count > 0 ? _clips.Peek() : null;

    public void Clear()
    {
        _calls.Clear();
        _clips.Clear();
    }

    /// <summary>Drawing calls (textures, rects, texts) of nodes with this name, in draw order.</summary>
    public IReadOnlyList<DrawCall> CallsFor(string nodeName)
    {
        var result = new List<DrawCall>();
        foreach (var call in _calls)
        {
            if (call.Kind is DrawCallKind.Texture or DrawCallKind.Rect or DrawCallKind.Text && call.NodeName == nodeName)
            {
                result.Add(call);
            }
        }

        return result;
    }

    public float MeasureWidth(string line, float fontSize, IFont? font)
    {
        ArgumentNullException.ThrowIfNull(line);
        return line.Length * fontSize * GlyphWidth;
    }

    public void DrawTexture(Node node, ITexture texture, Rect source, Rect destination, float rotation, Color tint) =>
        _calls.Add(new DrawCall(DrawCallKind.Texture, node, destination, rotation, tint, texture, source, Clip: CurrentClip ?? default));

    public void DrawRect(Node node, Rect destination, float rotation, Color color) =>
        _calls.Add(new DrawCall(DrawCallKind.Rect, node, destination, rotation, color, Clip: CurrentClip ?? default));

    public void DrawText(Node node, string text, Rect destination, float rotation, float fontSize, TextAlignment alignment, IFont? font, Color color) =>
        _calls.Add(new DrawCall(DrawCallKind.Text, node, destination, rotation, color, Text: text, FontSize: fontSize, Alignment: alignment, Clip: CurrentClip ?? default));

    public void PushClip(Rect clip)
    {
        _clips.Push(clip);
        _calls.Add(new DrawCall(DrawCallKind.PushClip, null, clip, 0f, default, Clip: clip));
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip");
        }

        _clips.Pop();
        _calls.Add(new DrawCall(DrawCallKind.PopClip, null, default, 0f, default, Clip: CurrentClip ?? default));
    }
}
