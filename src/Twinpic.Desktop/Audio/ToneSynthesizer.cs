namespace Twinpic.Desktop.Audio;

/// <summary>
/// Renders notes into 16-bit mono samples. Each note has a 4 ms attack and an exponential decay, so no
/// sound starts or ends with a click; overlapping notes add up and are clipped to the 16-bit range.
/// </summary>
public static class ToneSynthesizer
{
    public const int SampleRate = 44100;

    private const double AttackSeconds = 0.004;

    /// <summary>A bright rising pair: a difference was found.</summary>
    public static readonly ToneNote[] Find =
    [
        new(0.00, 0.12, 988, 988, ToneWave.Sine, 0.45),
        new(0.07, 0.20, 1480, 1480, ToneWave.Sine, 0.40),
    ];

    /// <summary>A low falling buzz: a wrong tap.</summary>
    public static readonly ToneNote[] Error =
    [
        new(0.00, 0.24, 220, 150, ToneWave.Square, 0.35),
    ];

    /// <summary>A rising major arpeggio: the level is finished.</summary>
    public static readonly ToneNote[] Success =
    [
        new(0.00, 0.18, 523.25, 523.25, ToneWave.Triangle, 0.45),
        new(0.11, 0.18, 659.25, 659.25, ToneWave.Triangle, 0.45),
        new(0.22, 0.18, 783.99, 783.99, ToneWave.Triangle, 0.45),
        new(0.33, 0.45, 1046.5, 1046.5, ToneWave.Triangle, 0.50),
    ];

    /// <summary>A soft two-note chime: the hint pointer appears.</summary>
    public static readonly ToneNote[] Hint =
    [
        new(0.00, 0.22, 1318.5, 1318.5, ToneWave.Sine, 0.30),
        new(0.09, 0.30, 1760, 1760, ToneWave.Sine, 0.28),
    ];

    /// <summary>A short tick: a button press.</summary>
    public static readonly ToneNote[] Click =
    [
        new(0.00, 0.05, 1800, 1200, ToneWave.Triangle, 0.60),
    ];

    /// <summary>Bright glittering steps: coins won.</summary>
    public static readonly ToneNote[] Coins =
    [
        new(0.00, 0.10, 1975.5, 1975.5, ToneWave.Square, 0.36),
        new(0.06, 0.10, 2637, 2637, ToneWave.Square, 0.36),
        new(0.12, 0.10, 2093, 2093, ToneWave.Square, 0.32),
        new(0.18, 0.22, 2793.8, 2793.8, ToneWave.Square, 0.32),
    ];

    /// <summary>
    /// The background loop: eight bars of soft triangle arpeggios over slow sine bass notes, quiet and
    /// exactly <see cref="MusicSeconds"/> long, so it repeats without a seam.
    /// </summary>
    public static ToneNote[] Music()
    {
        // I - vi - IV - V in C, two bars each, at 100 beats a minute.
        double[][] chords = [[261.63, 329.63, 392.00], [220.00, 261.63, 329.63], [174.61, 220.00, 261.63], [196.00, 246.94, 293.66]];
        const double Beat = 0.6;
        var notes = new List<ToneNote>();
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar / 2 % chords.Length];
            var start = bar * 4 * Beat;
            notes.Add(new(start, 4 * Beat, chord[0] / 2, chord[0] / 2, ToneWave.Sine, 0.10));
            for (var step = 0; step < 8; step++)
            {
                var hz = chord[step % 3] * (step >= 4 ? 2 : 1);
                notes.Add(new(start + (step * Beat / 2), Beat * 0.45, hz, hz, ToneWave.Triangle, 0.045));
            }
        }

        return [.. notes];
    }

    /// <summary>Length of <see cref="Music"/>: eight bars of four beats.</summary>
    public const double MusicSeconds = 8 * 4 * 0.6;

    public static short[] Render(IReadOnlyList<ToneNote> notes)
    {
        ArgumentNullException.ThrowIfNull(notes);
        var end = 0.0;
        foreach (var note in notes)
        {
            if (!(note.Seconds > 0) || note.StartSeconds < 0 || !(note.FromHz > 0) || !(note.ToHz > 0))
            {
                throw new ArgumentException("Notes need a positive length and frequency and a start of zero or more", nameof(notes));
            }

            end = Math.Max(end, note.StartSeconds + note.Seconds);
        }

        var mix = new double[(int)Math.Ceiling(end * SampleRate)];
        foreach (var note in notes)
        {
            AddNote(mix, note);
        }

        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            samples[i] = (short)Math.Round(Math.Clamp(mix[i], -1.0, 1.0) * short.MaxValue);
        }

        return samples;
    }

    private static void AddNote(double[] mix, ToneNote note)
    {
        var first = (int)Math.Round(note.StartSeconds * SampleRate);
        var count = (int)Math.Round(note.Seconds * SampleRate);
        var phase = 0.0;
        for (var n = 0; n < count && first + n < mix.Length; n++)
        {
            var t = n / (double)SampleRate;
            var progress = n / (double)count;
            var hz = note.FromHz + ((note.ToHz - note.FromHz) * progress);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            var attack = Math.Min(1.0, t / AttackSeconds);

            // Falls to about -60 dB at the note's end, then a last linear ramp reaches silence exactly.
            var decay = Math.Exp(-6.9 * progress) * (1.0 - progress);
            mix[first + n] += Oscillate(note.Wave, phase) * note.Gain * attack * decay;
        }
    }

    private static double Oscillate(ToneWave wave, double phase)
    {
        var angle = 2 * Math.PI * phase;
        return wave switch
        {
            ToneWave.Sine => Math.Sin(angle),
            ToneWave.Square => (Math.Sin(angle) + (Math.Sin(3 * angle) / 3) + (Math.Sin(5 * angle) / 5)) * 0.8,
            ToneWave.Triangle => 1 - (4 * Math.Abs(phase - 0.5)),
            _ => 0,
        };
    }
}
