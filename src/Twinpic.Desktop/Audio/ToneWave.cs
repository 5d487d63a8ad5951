namespace Twinpic.Desktop.Audio;

/// <summary>The shape of one oscillator period.</summary>
public enum ToneWave
{
    Sine,

    /// <summary>A sine with its odd harmonics, softer than a real square: a buzz.</summary>
    Square,

    Triangle,
}
