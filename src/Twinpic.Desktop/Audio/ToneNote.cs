namespace Twinpic.Desktop.Audio;

/// <summary>
/// One note of a synthesized sound: it starts <paramref name="StartSeconds"/> into the sound, glides from
/// <paramref name="FromHz"/> to <paramref name="ToHz"/> and fades out over <paramref name="Seconds"/>.
/// </summary>
public readonly record struct ToneNote(double StartSeconds, double Seconds, double FromHz, double ToHz, ToneWave Wave, double Gain);
