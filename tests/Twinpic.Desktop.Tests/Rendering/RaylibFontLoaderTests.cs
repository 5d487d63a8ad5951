/*
 * Checks two things the game's text depends on: that the code points requested by RaylibFontLoader
 * cover the whole text table, and that the shipped fonts and their licence lie in the folder the
 * loader looks in. No font is loaded, so no window is needed; the tests only compare sets and
 * paths and read files.
 */
using System.Globalization;
using Twinpic.Desktop.Rendering;
using Twinpic.Ui;

namespace Twinpic.Desktop.Tests.Rendering;

public sealed class RaylibFontLoaderTests
{
    [Fact]
    public void GlyphSet_HoldsEveryCharacterOfTheTextTable()
    {
        var glyphs = RaylibFontLoader.Codepoints().ToHashSet();
        // Gaps are gathered first and reported together, sorted by key; a character missing twice
        // from one text is listed once.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var key in Texts.Table.Keys)
        {
            // Placeholders are filled with numbers and the glyph set's own characters.
            var text = Texts.Table.Get(key, "1", "2", "3");
            // Runes rather than chars, so a character outside the basic plane is compared as one
            // code point and not as two surrogates.
            foreach (var rune in text.EnumerateRunes())
            {
                // A line break is layout and needs no glyph.
                if (rune.Value != '\n' && !glyphs.Contains(rune.Value))
                {
                    missing.Add(key + ": U+" + rune.Value.ToString("X4", CultureInfo.InvariantCulture));
                }
            }
        }

        Assert.True(missing.Count == 0, string.Join(", ", missing));
    }

    [Fact]
    public void ShippedFonts_AreBesideTheGame_WithTheirLicence_AndComeBeforeTheSystemFonts()
    {
        var folder = RaylibFontLoader.ShippedFolder;
        var text = RaylibFontLoader.TextCandidates(folder);
        var display = RaylibFontLoader.DisplayCandidates(folder);

        Assert.Equal(Path.Combine(folder, RaylibFontLoader.TextFontFile), text[0]);
        Assert.Equal(Path.Combine(folder, RaylibFontLoader.DisplayFontFile), display[0]);
        // Only the file name is compared, because the folder of a system font depends on the
        // machine.
        Assert.Contains(text, p => p.EndsWith("DejaVuSans.ttf", StringComparison.Ordinal));
        Assert.Contains(display, p => p.EndsWith("DejaVuSans-Bold.ttf", StringComparison.Ordinal));
        foreach (var file in new[] { text[0], display[0] })
        {
            // A TrueType file starts with version 1.0 (00 01 00 00).
            var head = File.ReadAllBytes(file).AsSpan(0, 4).ToArray();
            Assert.Equal(new byte[] { 0, 1, 0, 0 }, head);
        }

        var licence = File.ReadAllText(Path.Combine(folder, "Quicksand-OFL.txt"));
        Assert.Contains("License: OFL-1.1", licence, StringComparison.Ordinal);
        Assert.Contains("Open Font License", licence, StringComparison.Ordinal);
    }
}
