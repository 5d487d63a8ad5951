using System.Globalization;
using Twinpic.Engine.UI;

namespace Corewell.Core.UI;

/// <summary>
/// Binds a text label to a value: the label is rewritten only when the value changes, so callers may set
/// it every frame.
/// </summary>
public sealed class MemoizedText<T>
{
    private readonly Func<T, string> _convert;
    private bool _hasValue;
    private T? _value;

    /// <param name="text">The label to write.</param>
    /// <param name="convert">Value to text; by default the value's plain invariant text (decimal for numbers).</param>
    public MemoizedText(Text text, Func<T, string>? convert = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        Text = text;
        _convert = convert ?? DefaultText;
    }

    /// <summary>The bound label.</summary>
    public Text Text { get; }

    public void SetValue(T data)
    {
        if (_hasValue && EqualityComparer<T>.Default.Equals(_value, data))
        {
            return;
        }

        Text.Value = _convert(data);
        _value = data;
        _hasValue = true;
    }

    private static string DefaultText(T data) => data switch
    {
        null => string.Empty,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => data.ToString() ?? string.Empty,
    };
}
