using Twinpic.Desktop.Audio;

namespace Twinpic.Desktop.Tests.Audio;

public sealed class ToneSynthesizerTests
{
    public static TheoryData<string, double, double> Effects => new()
    {
        { nameof(ToneSynthesizer.Find), 0.2, 0.35 },
        { nameof(ToneSynthesizer.Error), 0.2, 0.3 },
        { nameof(ToneSynthesizer.Success), 0.6, 1.0 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_AreShortAudibleAndStartAndEndInSilence(string name, double minSeconds, double maxSeconds)
    {
        var notes = name switch
        {
            nameof(ToneSynthesizer.Find) => ToneSynthesizer.Find,
            nameof(ToneSynthesizer.Error) => ToneSynthesizer.Error,
            _ => ToneSynthesizer.Success,
        };

        var samples = ToneSynthesizer.Render(notes);

        var seconds = samples.Length / (double)ToneSynthesizer.SampleRate;
        Assert.InRange(seconds, minSeconds, maxSeconds);
        Assert.InRange(samples.Max(s => Math.Abs((int)s)), short.MaxValue / 5, short.MaxValue);

        // No click: the first and last milliseconds are nearly silent.
        Assert.All(samples.Take(8), s => Assert.InRange(Math.Abs((int)s), 0, 3000));
        Assert.All(samples.TakeLast(44), s => Assert.InRange(Math.Abs((int)s), 0, 600));
    }

    [Fact]
    public void LoudOverlappingNotes_ClipInsteadOfWrappingAround()
    {
        var notes = Enumerable.Range(0, 6).Select(_ => new ToneNote(0, 0.05, 440, 440, ToneWave.Sine, 1.0)).ToArray();

        var samples = ToneSynthesizer.Render(notes);

        // Six in-phase notes at full gain sum far beyond 1; the peak must stay at the positive end.
        var peakIndex = Array.IndexOf(samples, samples.Max());
        Assert.Equal(short.MaxValue, samples[peakIndex]);
        Assert.True(samples[peakIndex + 1] > 0);
    }

    [Fact]
    public void ANoteWithoutLength_IsRefused()
    {
        Assert.Throws<ArgumentException>(() => ToneSynthesizer.Render([new ToneNote(0, 0, 440, 440, ToneWave.Sine, 1)]));
    }
}
