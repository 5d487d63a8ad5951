using Raylib_cs;
using Twinpic.Audio;

namespace Twinpic.Desktop.Audio;

/// <summary>
/// The background music: a quiet synthesized tune of about eight seconds, played again each time it
/// ends. Needs the audio device that <see cref="RaylibGameSounds"/> opens; without one it stays silent.
/// </summary>
public sealed class RaylibMusicTrack : IMusicTrack, IDisposable
{
    private const double Beat = 0.5;

    // A slow pentatonic line over a low drone, soft enough to sit under the effects.
    private static readonly double[] Melody = [523.25, 587.33, 659.25, 783.99, 659.25, 587.33, 523.25, 440.00, 392.00, 440.00, 523.25, 587.33, 523.25, 440.00, 392.00, 329.63];

    private readonly Sound? _sound;
    private bool _disposed;

    public RaylibMusicTrack()
    {
        if (Raylib.IsAudioDeviceReady())
        {
            _sound = RaylibGameSounds.Make(Notes());
        }
    }

    public bool IsPlaying { get; private set; }

    public static ToneNote[] Notes()
    {
        var notes = new List<ToneNote>();
        for (var i = 0; i < Melody.Length; i++)
        {
            notes.Add(new ToneNote(i * Beat, Beat * 0.95, Melody[i], Melody[i], ToneWave.Triangle, 0.08));
            if (i % 4 == 0)
            {
                notes.Add(new ToneNote(i * Beat, Beat * 4, Melody[i] / 4, Melody[i] / 4, ToneWave.Sine, 0.05));
            }
        }

        return [.. notes];
    }

    public void Play()
    {
        IsPlaying = true;
        if (!_disposed && _sound is { } s)
        {
            Raylib.PlaySound(s);
        }
    }

    public void Stop()
    {
        IsPlaying = false;
        if (!_disposed && _sound is { } s)
        {
            Raylib.StopSound(s);
        }
    }

    public void Update()
    {
        if (IsPlaying && !_disposed && _sound is { } s && !Raylib.IsSoundPlaying(s))
        {
            Raylib.PlaySound(s);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_sound is { } s)
        {
            Raylib.UnloadSound(s);
        }
    }
}
