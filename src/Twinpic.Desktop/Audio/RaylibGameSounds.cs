using Raylib_cs;
using Twinpic.Engine.Logging;
using Twinpic.Game.View;

namespace Twinpic.Desktop.Audio;

/// <summary>
/// The game's effects and music loop, synthesized at start into Raylib sounds. Opens the audio device
/// itself; without one (no sound card, no server) every sound is silent and nothing fails.
/// </summary>
public sealed class RaylibGameSounds : IGameSounds, IDisposable
{
    private const string Tag = nameof(RaylibGameSounds);

    private readonly Sound? _find;
    private readonly Sound? _error;
    private readonly Sound? _success;
    private readonly Sound? _hint;
    private readonly Sound? _click;
    private readonly Sound? _coins;
    private readonly bool _ownsDevice;
    private bool _disposed;

    public RaylibGameSounds(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        _ownsDevice = Raylib.IsAudioDeviceReady();
        if (!_ownsDevice)
        {
            logger.Log(LogFormat.Tagged(Tag, "no sound device; the game plays silently"));
            return;
        }

        _find = Make(ToneSynthesizer.Find);
        _error = Make(ToneSynthesizer.Error);
        _success = Make(ToneSynthesizer.Success);
        _hint = Make(ToneSynthesizer.Hint);
        _click = Make(ToneSynthesizer.Click);
        _coins = Make(ToneSynthesizer.Coins);
        IsAudible = _find is not null;
        logger.Log(LogFormat.Tagged(Tag, IsAudible ? "sound effects ready" : "sound effects could not be made; the game plays silently"));
    }

    /// <summary>True when a sound device is open and the effects were made.</summary>
    public bool IsAudible { get; }

    public void PlayFind() => Play(_find);

    public void PlayError() => Play(_error);

    public void PlaySuccess() => Play(_success);

    public void PlayHint() => Play(_hint);

    public void PlayClick() => Play(_click);

    public void PlayCoins() => Play(_coins);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var sound in new[] { _find, _error, _success, _hint, _click, _coins })
        {
            if (sound is { } s)
            {
                Raylib.UnloadSound(s);
            }
        }

        if (_ownsDevice)
        {
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>A Raylib sound of the rendered notes; null when the device cannot take it.</summary>
    internal static unsafe Sound? Make(IReadOnlyList<ToneNote> notes)
    {
        var samples = ToneSynthesizer.Render(notes);
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = ToneSynthesizer.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };

            // The sound copies the samples, so the pinned array may move again afterwards.
            var sound = Raylib.LoadSoundFromWave(wave);
            return Raylib.IsSoundValid(sound) ? sound : null;
        }
    }

    private void Play(Sound? sound)
    {
        if (!_disposed && sound is { } s)
        {
            Raylib.PlaySound(s);
        }
    }
}
