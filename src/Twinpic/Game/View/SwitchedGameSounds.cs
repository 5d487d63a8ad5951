using Corewell.Core.Signals;
using Corewell.Meta.Pref;
using Corewell.Signals;

namespace Twinpic.Game.View;

/// <summary>
/// The sounds behind the settings' switches: effects play only while sound is on, the music loop runs
/// only while music is on, and both follow a change of the switches at once.
/// </summary>
public sealed class SwitchedGameSounds : IGameSounds, IDisposable
{
    private readonly IGameSounds _inner;
    private readonly PrefManager _prefs;
    private readonly ISignalBus _signalBus;
    private bool _musicPlaying;
    private bool _wantsMusic;

    public SwitchedGameSounds(IGameSounds inner, PrefManager prefs, ISignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(signalBus);
        _inner = inner;
        _prefs = prefs;
        _signalBus = signalBus;
        _signalBus.Subscribe<PrefChangedSignal>(OnPrefChanged);
    }

    /// <summary>True while the music loop is asked to play (music wanted and switched on).</summary>
    public bool IsMusicPlaying => _musicPlaying;

    public void PlayFind() => Effect(_inner.PlayFind);

    public void PlayError() => Effect(_inner.PlayError);

    public void PlaySuccess() => Effect(_inner.PlaySuccess);

    public void PlayHint() => Effect(_inner.PlayHint);

    public void PlayClick() => Effect(_inner.PlayClick);

    public void PlayCoins() => Effect(_inner.PlayCoins);

    /// <summary>The game wants music; it plays while the music switch is on.</summary>
    public void SetMusicPlaying(bool playing)
    {
        _wantsMusic = playing;
        Apply();
    }

    public void Dispose() => _signalBus.TryUnsubscribe<PrefChangedSignal>(OnPrefChanged);

    private void Effect(Action play)
    {
        if (_prefs.IsSoundEnabled)
        {
            play();
        }
    }

    private void OnPrefChanged(PrefChangedSignal signal) => Apply();

    private void Apply()
    {
        var playing = _wantsMusic && _prefs.IsMusicEnabled;
        if (playing != _musicPlaying)
        {
            _musicPlaying = playing;
            _inner.SetMusicPlaying(playing);
        }
    }
}
