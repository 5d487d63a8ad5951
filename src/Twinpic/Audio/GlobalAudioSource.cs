using Corewell.Meta.Pref;
using Twinpic.Game.View;

namespace Twinpic.Audio;

/// <summary>The game's one effects source: it plays the host's effects only while the sound switch is on.</summary>
public sealed class GlobalAudioSource : IGameSounds
{
    private readonly IGameSounds? _sounds;
    private readonly PrefManager _prefManager;

    /// <param name="sounds">The host's effects; null plays nothing.</param>
    public GlobalAudioSource(IGameSounds? sounds, PrefManager prefManager)
    {
        ArgumentNullException.ThrowIfNull(prefManager);
        _sounds = sounds;
        _prefManager = prefManager;
    }

    public void PlayFind() => Play(static s => s.PlayFind());

    public void PlayError() => Play(static s => s.PlayError());

    public void PlaySuccess() => Play(static s => s.PlaySuccess());

    public void PlayHint() => Play(static s => s.PlayHint());

    public void PlayClick() => Play(static s => s.PlayClick());

    public void PlayCoins() => Play(static s => s.PlayCoins());

    private void Play(Action<IGameSounds> play)
    {
        if (_sounds is not null && _prefManager.IsSoundEnabled)
        {
            play(_sounds);
        }
    }
}
