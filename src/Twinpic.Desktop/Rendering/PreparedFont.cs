using Raylib_cs;

namespace Twinpic.Desktop.Rendering;

/// <summary>
/// A font rasterised off the window thread: its glyphs, their places on the atlas, and the atlas with all
/// its mipmap levels (grey and alpha), ready for <see cref="RaylibFontLoader"/> to upload. The native glyph
/// data is freed on dispose unless a loaded font has taken it over.
/// </summary>
public sealed unsafe class PreparedFont : IDisposable
{
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;

    internal PreparedFont(string file, int baseSize, GlyphInfo* glyphs, Rectangle* recs, int glyphCount, byte[] atlas, int width, int height, int levels, double milliseconds)
    {
        File = file;
        BaseSize = baseSize;
        _glyphs = glyphs;
        _recs = recs;
        GlyphCount = glyphCount;
        Atlas = atlas;
        Width = width;
        Height = height;
        Levels = levels;
        Milliseconds = milliseconds;
    }

    public string File { get; }

    public int BaseSize { get; }

    public int GlyphCount { get; }

    /// <summary>Every mipmap level of the atlas, the full size first (<see cref="MipChain"/>).</summary>
    public byte[] Atlas { get; }

    public int Width { get; }

    public int Height { get; }

    public int Levels { get; }

    /// <summary>Time the rasterising took on its worker.</summary>
    public double Milliseconds { get; }

    /// <summary>The font over <paramref name="texture"/>; the glyph data now belongs to it (freed by unloading the font).</summary>
    internal Font TakeFont(Texture2D texture, int padding)
    {
        ObjectDisposedException.ThrowIf(_glyphs == null, this);
        var font = new Font { BaseSize = BaseSize, GlyphCount = GlyphCount, GlyphPadding = padding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
        _glyphs = null;
        _recs = null;
        return font;
    }

    public void Dispose()
    {
        if (_glyphs != null)
        {
            Raylib.UnloadFontData(_glyphs, GlyphCount);
            _glyphs = null;
        }

        if (_recs != null)
        {
            Raylib.MemFree(_recs);
            _recs = null;
        }
    }
}
