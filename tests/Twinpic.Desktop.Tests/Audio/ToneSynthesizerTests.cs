/*
 * Tests how lists of notes are rendered into 16-bit samples for effects and music, by length, peak
 * level, quiet edges and clipping. Samples are widened to int before Math.Abs, because the
 * absolute value of short.MinValue does not fit a short and would throw.
 */
using Twinpic.Desktop.Audio;

namespace Twinpic.Desktop.Tests.Audio;

public sealed class ToneSynthesizerTests
{
    /// <summary>
    /// Each row holds an effect's name and its allowed length in seconds. The switch in the test
    /// maps names to notes and its default arm serves Success, so a name added here without its own
    /// arm would test Success instead.
    /// </summary>
    public static TheoryData<string, double, double> Effects => new()
    {
        { nameof(ToneSynthesizer.Find), 0.2, 0.35 },
        { nameof(ToneSynthesizer.Error), 0.2, 0.3 },
        { nameof(ToneSynthesizer.Success), 0.6, 1.0 },
        { nameof(ToneSynthesizer.Hint), 0.3, 0.45 },
        { nameof(ToneSynthesizer.Click), 0.03, 0.08 },
        { nameof(ToneSynthesizer.Coins), 0.3, 0.5 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_AreShortAudibleAndStartAndEndInSilence(string name, double minSeconds, double maxSeconds)
    {
        var notes = name switch
        {
            nameof(ToneSynthesizer.Find) => ToneSynthesizer.Find,
            nameof(ToneSynthesizer.Error) => ToneSynthesizer.Error,
            nameof(ToneSynthesizer.Hint) => ToneSynthesizer.Hint,
            nameof(ToneSynthesizer.Click) => ToneSynthesizer.Click,
            nameof(ToneSynthesizer.Coins) => ToneSynthesizer.Coins,
            _ => ToneSynthesizer.Success,
        };

        var samples = ToneSynthesizer.Render(notes);

        var seconds = samples.Length / (double)ToneSynthesizer.SampleRate;
        Assert.InRange(seconds, minSeconds, maxSeconds);
        // Audible means a peak of at least a fifth of full scale, 32767 / 5 = 6553.
        Assert.InRange(samples.Max(s => Math.Abs((int)s)), short.MaxValue / 5, short.MaxValue);

        // No click: the first and last milliseconds are nearly silent.
        Assert.All(samples.Take(8), s => Assert.InRange(Math.Abs((int)s), 0, 3000));
        // The end is held to 600 of 32767, under 2 percent, a tighter limit than the start gets.
        Assert.All(samples.TakeLast(44), s => Assert.InRange(Math.Abs((int)s), 0, 600));
    }

    [Fact]
    public void Music_IsExactlyOneLoopLong_QuietUnderTheEffects_AndEndsInSilence()
    {
        var music = ToneSynthesizer.Render(ToneSynthesizer.Music());
        var find = ToneSynthesizer.Render(ToneSynthesizer.Find);

        // Exactly the loop's length: a longer render would overlap the next pass, a shorter one leave a gap.
        Assert.Equal((int)Math.Ceiling(ToneSynthesizer.MusicSeconds * ToneSynthesizer.SampleRate), music.Length);
        var musicPeak = music.Max(s => Math.Abs((int)s));
        // The peak must lie between 32767 / 40 = 819 and half the peak of Find, so the music can
        // be heard but stays below that effect.
        Assert.InRange(musicPeak, short.MaxValue / 40, find.Max(s => Math.Abs((int)s)) / 2);
        Assert.All(music.TakeLast(44), s => Assert.InRange(Math.Abs((int)s), 0, 300));
    }

    [Fact]
    public void LoudOverlappingNotes_ClipInsteadOfWrappingAround()
    {
        // Identical notes starting together add up at each sample instead of cancelling.
        var notes = Enumerable.Range(0, 6).Select(_ => new ToneNote(0, 0.05, 440, 440, ToneWave.Sine, 1.0)).ToArray();

        var samples = ToneSynthesizer.Render(notes);

        // Six in-phase notes at full gain sum far beyond 1; the peak must stay at the positive end.
        var peakIndex = Array.IndexOf(samples, samples.Max());
        Assert.Equal(short.MaxValue, samples[peakIndex]);
        // The sum is still far above the limit one sample after first reaching it; wrapping to 16
        // bits could turn it negative there, while clipping keeps it positive.
        Assert.True(samples[peakIndex + 1] > 0);
    }

    [Fact]
    public void ANoteWithoutLength_IsRefused()
    {
        // The second argument is the note's length; zero is refused with an exception instead of
        // giving an empty sound.
        Assert.Throws<ArgumentException>(() => ToneSynthesizer.Render([new ToneNote(0, 0, 440, 440, ToneWave.Sine, 1)]));
    }
}
