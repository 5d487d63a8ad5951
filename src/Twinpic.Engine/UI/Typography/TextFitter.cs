using System.Numerics;

namespace Twinpic.Engine.UI.Typography;

/// <summary>
/// Wraps and shrinks one text to its box and remembers the answer, so the work is redone only when the
/// value, size settings, box, font or measurer change.
/// </summary>
public sealed class TextFitter
{
    // Sizes closer than this are not told apart by the shrink search.
    private const float SizeStep = 0.25f;

    private readonly List<string> _lines = [];
    private readonly Func<string, float> _measure;
    private ITextMeasurer? _measurer;
    private IFont? _font;
    private float _size;
    private bool _hasResult;
    private string _value = string.Empty;
    private float _fontSize;
    private float _minFontSize;
    private bool _wrap;
    private bool _shrink;
    private Vector2 _box;
    private FittedText _result;
    private string? _measuredValue;
    private float _measuredSize;
    private IFont? _measuredFont;
    private ITextMeasurer? _measuredWith;
    private Vector2 _measured;

    public TextFitter()
    {
        _measure = line => _measurer!.MeasureWidth(line, _size, _font);
    }

    /// <summary>Times the text was laid out again (not answered from memory).</summary>
    public int LayoutCount { get; private set; }

    /// <summary>The drawn text and size for these settings inside <paramref name="box"/>.</summary>
    public FittedText Fit(string value, float fontSize, float minFontSize, bool wrap, bool shrink, IFont? font, Vector2 box, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(measurer);
        if (_hasResult && string.Equals(value, _value, StringComparison.Ordinal) && fontSize == _fontSize && minFontSize == _minFontSize
            && wrap == _wrap && shrink == _shrink && font == _font && box == _box && measurer == _measurer)
        {
            return _result;
        }

        _value = value;
        _fontSize = fontSize;
        _minFontSize = minFontSize;
        _wrap = wrap;
        _shrink = shrink;
        _font = font;
        _box = box;
        _measurer = measurer;
        _hasResult = true;
        LayoutCount++;
        _result = Layout();
        return _result;
    }

    /// <summary>The unwrapped size of a text at <paramref name="fontSize"/> (widest line by block height), remembered like <see cref="Fit"/>.</summary>
    public Vector2 MeasurePreferred(string value, float fontSize, IFont? font, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(measurer);
        if (string.Equals(value, _measuredValue, StringComparison.Ordinal) && fontSize == _measuredSize && font == _measuredFont && measurer == _measuredWith)
        {
            return _measured;
        }

        _measuredValue = value;
        _measuredSize = fontSize;
        _measuredFont = font;
        _measuredWith = measurer;
        _measured = value.Length == 0 ? Vector2.Zero : TextLayout.Measure(value, fontSize, line => measurer.MeasureWidth(line, fontSize, font));
        return _measured;
    }

    private FittedText Layout()
    {
        var max = _fontSize;
        if (!_shrink)
        {
            return _wrap ? new FittedText(LinesAt(max), max) : new FittedText(_value, max);
        }

        var min = MathF.Min(MathF.Max(_minFontSize, 0f), max);
        if (Fits(max))
        {
            return new FittedText(LinesAt(max), max);
        }

        if (min > 0f && Fits(min))
        {
            // The largest size that fits: wrapping makes fitting nearly, not strictly, monotonic, so the
            // answer is the last size checked to fit.
            var low = min;
            var high = max;
            while (high - low > SizeStep)
            {
                var mid = (low + high) / 2f;
                if (Fits(mid))
                {
                    low = mid;
                }
                else
                {
                    high = mid;
                }
            }

            return new FittedText(LinesAt(low), low);
        }

        return Truncated(min);
    }

    private bool Fits(float size)
    {
        Break(size);
        if (TextLayout.BlockHeight(_lines.Count, size) > _box.Y)
        {
            return false;
        }

        foreach (var line in _lines)
        {
            if (line.Length > 0 && _measure(line) > _box.X)
            {
                return false;
            }
        }

        return true;
    }

    private void Break(float size)
    {
        _size = size;
        TextLayout.Wrap(_value, _wrap ? _box.X : float.PositiveInfinity, _measure, _lines);
    }

    private string LinesAt(float size)
    {
        Break(size);
        return string.Join('\n', _lines);
    }

    /// <summary>At the smallest size: as many lines as the box holds, each cut to its width, the last ending with an ellipsis when text was left out.</summary>
    private FittedText Truncated(float size)
    {
        if (!(size > 0f) || _box.Y < size || _box.X <= 0f)
        {
            return new FittedText(string.Empty, size);
        }

        Break(size);
        var room = 1 + (int)MathF.Floor(((_box.Y - size) / (size * TextLayout.LineSpacing)) + 1e-4f);
        var cut = _lines.Count > room;
        if (cut)
        {
            _lines.RemoveRange(room, _lines.Count - room);
        }

        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var last = i == _lines.Count - 1;
            if ((last && cut) || _measure(line) > _box.X)
            {
                _lines[i] = TextLayout.Ellipsize(line, _box.X, _measure);
            }
        }

        return new FittedText(string.Join('\n', _lines), size);
    }
}
