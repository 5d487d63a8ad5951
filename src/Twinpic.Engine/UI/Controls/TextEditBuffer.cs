using System.Globalization;
using System.Text;

namespace Twinpic.Engine.UI.Controls;

/// <summary>
/// One line of editable text and its caret. The caret and every edit move by whole user-perceived
/// characters (an accented letter, an emoji with its modifiers), so no edit splits one; the length limit
/// counts those too. Control characters never get in: line breaks and tabs in pasted text become spaces,
/// the rest is dropped.
/// </summary>
public sealed class TextEditBuffer
{
    private readonly StringBuilder _scratch = new();
    private string _text = string.Empty;
    private int _caret;
    private int _maxLength;

    /// <summary>The text.</summary>
    public string Text => _text;

    /// <summary>Caret position as a UTF-16 index into <see cref="Text"/>, always on a character boundary.</summary>
    public int Caret => _caret;

    /// <summary>User-perceived characters in the text.</summary>
    public int Length => CountElements(_text);

    /// <summary>Most characters allowed; 0 for no limit. Lowering it cuts the text.</summary>
    public int MaxLength
    {
        get => _maxLength;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _maxLength = value;
            if (value > 0 && Length > value)
            {
                _text = _text[..ElementsToIndex(_text, value)];
                _caret = Math.Min(_caret, _text.Length);
            }
        }
    }

    /// <summary>When set, only characters it accepts get in (digits only, say).</summary>
    public Func<Rune, bool>? Accept { get; set; }

    /// <summary>Replaces the text (cleaned and cut to the limit) and puts the caret at its end. True when the text changed.</summary>
    public bool SetText(string? text)
    {
        var clean = Clean(text ?? string.Empty);
        if (_maxLength > 0 && CountElements(clean) > _maxLength)
        {
            clean = clean[..ElementsToIndex(clean, _maxLength)];
        }

        var changed = clean != _text;
        _text = clean;
        _caret = _text.Length;
        return changed;
    }

    /// <summary>Inserts at the caret as much of <paramref name="text"/> as fits, and moves the caret past it. True when anything went in.</summary>
    public bool Insert(string? text)
    {
        var clean = Clean(text ?? string.Empty);
        if (clean.Length == 0)
        {
            return false;
        }

        if (_maxLength > 0)
        {
            var room = _maxLength - Length;
            if (room <= 0)
            {
                return false;
            }

            if (CountElements(clean) > room)
            {
                clean = clean[..ElementsToIndex(clean, room)];
            }
        }

        var joined = _text[.._caret] + clean + _text[_caret..];

        // A combining mark typed after a letter joins it, so the caret lands after the joined character.
        var end = _caret + clean.Length;
        _text = joined;
        _caret = NextBoundaryAtOrAfter(end);
        return true;
    }

    /// <summary>Removes the character before the caret. True when there was one.</summary>
    public bool Backspace()
    {
        if (_caret == 0)
        {
            return false;
        }

        var start = PreviousBoundary(_caret);
        _text = _text.Remove(start, _caret - start);
        _caret = start;
        return true;
    }

    /// <summary>Removes the character after the caret. True when there was one.</summary>
    public bool Delete()
    {
        if (_caret >= _text.Length)
        {
            return false;
        }

        var length = StringInfo.GetNextTextElementLength(_text, _caret);
        _text = _text.Remove(_caret, length);
        return true;
    }

    /// <summary>Moves the caret one character left; false at the start.</summary>
    public bool MoveLeft()
    {
        if (_caret == 0)
        {
            return false;
        }

        _caret = PreviousBoundary(_caret);
        return true;
    }

    /// <summary>Moves the caret one character right; false at the end.</summary>
    public bool MoveRight()
    {
        if (_caret >= _text.Length)
        {
            return false;
        }

        _caret += StringInfo.GetNextTextElementLength(_text, _caret);
        return true;
    }

    public bool MoveHome()
    {
        var moved = _caret != 0;
        _caret = 0;
        return moved;
    }

    public bool MoveEnd()
    {
        var moved = _caret != _text.Length;
        _caret = _text.Length;
        return moved;
    }

    /// <summary>Puts the caret after <paramref name="characters"/> characters (clamped).</summary>
    public void SetCaretByCharacters(int characters) =>
        _caret = characters <= 0 ? 0 : ElementsToIndex(_text, characters);

    /// <summary>UTF-16 indices of every caret position, from 0 to the text's length.</summary>
    public void GetBoundaries(List<int> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Clear();
        output.Add(0);
        for (var i = 0; i < _text.Length;)
        {
            i += StringInfo.GetNextTextElementLength(_text, i);
            output.Add(i);
        }
    }

    private static int CountElements(string text)
    {
        var count = 0;
        for (var i = 0; i < text.Length; i += StringInfo.GetNextTextElementLength(text, i))
        {
            count++;
        }

        return count;
    }

    /// <summary>The index just after the first <paramref name="elements"/> characters.</summary>
    private static int ElementsToIndex(string text, int elements)
    {
        var index = 0;
        for (var n = 0; n < elements && index < text.Length; n++)
        {
            index += StringInfo.GetNextTextElementLength(text, index);
        }

        return index;
    }

    private int PreviousBoundary(int index)
    {
        var last = 0;
        for (var i = 0; i < index;)
        {
            last = i;
            i += StringInfo.GetNextTextElementLength(_text, i);
        }

        return last;
    }

    private int NextBoundaryAtOrAfter(int index)
    {
        for (var i = 0; i < _text.Length;)
        {
            if (i >= index)
            {
                return i;
            }

            i += StringInfo.GetNextTextElementLength(_text, i);
        }

        return _text.Length;
    }

    private string Clean(string text)
    {
        _scratch.Clear();
        var lastWasBreak = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is '\r' or '\n' or '\t')
            {
                // "\r\n" is one break, one space.
                if (!(lastWasBreak && rune.Value == '\n'))
                {
                    _scratch.Append(' ');
                }

                lastWasBreak = rune.Value == '\r';
                continue;
            }

            lastWasBreak = false;
            if (Rune.IsControl(rune) || rune == Rune.ReplacementChar || (Accept is { } accept && !accept(rune)))
            {
                continue;
            }

            _scratch.Append(rune.ToString());
        }

        if (Accept is { } filter && !filter(new Rune(' ')))
        {
            _scratch.Replace(" ", string.Empty);
        }

        return _scratch.ToString();
    }
}
