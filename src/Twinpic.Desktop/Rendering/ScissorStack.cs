using Twinpic.Engine.UI;

namespace Twinpic.Desktop.Rendering;

/// <summary>
/// The nested clips of a frame as whole-pixel scissor rectangles. A clip is widened to the pixels it
/// touches, so the edge of a masked picture is never cut off by rounding.
/// </summary>
public sealed class ScissorStack
{
    private readonly Stack<(Rect Clip, ScissorRect Scissor)> _stack = new();

    public int Depth => _stack.Count;

    /// <summary>The scissor in force, or null when drawing is not clipped.</summary>
    public ScissorRect? Current => _stack.Count > 0 ? _stack.Peek().Scissor : null;

    /// <summary>The clip in force as it was pushed (not rounded to pixels), or null.</summary>
    public Rect? CurrentClip => _stack.Count > 0 ? _stack.Peek().Clip : null;

    /// <summary>Pushes a clip and returns the scissor to apply now.</summary>
    public ScissorRect Push(Rect clip)
    {
        var scissor = ToPixels(clip);
        _stack.Push((clip, scissor));
        return scissor;
    }

    /// <summary>Pops the last clip and returns the scissor to apply now, or null when none remains.</summary>
    /// <exception cref="InvalidOperationException">Nothing was pushed.</exception>
    public ScissorRect? Pop()
    {
        if (_stack.Count == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip");
        }

        _stack.Pop();
        return Current;
    }

    public void Clear() => _stack.Clear();

    public static ScissorRect ToPixels(Rect clip)
    {
        if (!float.IsFinite(clip.X) || !float.IsFinite(clip.Y) || !float.IsFinite(clip.Width) || !float.IsFinite(clip.Height))
        {
            return default;
        }

        var x0 = (int)MathF.Floor(clip.XMin);
        var y0 = (int)MathF.Floor(clip.YMin);
        var x1 = (int)MathF.Ceiling(clip.XMax);
        var y1 = (int)MathF.Ceiling(clip.YMax);
        return new ScissorRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
