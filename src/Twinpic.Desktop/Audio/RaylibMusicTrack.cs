using Raylib_cs;
using Twinpic.Audio;

namespace Twinpic.Desktop.Audio;

/// <summary>
/// The background music: the synthesized loop of <see cref="ToneSynthesizer.Music"/>, played again each
/// time it ends. Needs the audio device that <see cref="RaylibGameSounds"/> opens; without one it stays silent.
/// </summary>
public sealed class RaylibMusicTrack : IMusicTrack, IDisposable
{
    private readonly Sound? _sound;
    private bool _disposed;

    public RaylibMusicTrack()
    {
        if (Raylib.IsAudioDeviceReady())
        {
            _sound = RaylibGameSounds.Make(ToneSynthesizer.Music());
        }
    }

    public bool IsPlaying { get; private set; }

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
