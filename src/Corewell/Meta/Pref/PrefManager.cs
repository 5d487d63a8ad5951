/*
 * Passes the settings switches through to the repository, which holds the values: the properties
 * read it on each access, and the setters save and then announce the change. PrefChangedSignal is
 * given no arguments, so a listener has to read the properties to learn what changed.
 */
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Signals;

namespace Corewell.Meta.Pref;

/// <summary>The switches of the settings: music, sound, vibration, and showing missed differences.</summary>
public sealed class PrefManager
{
    private readonly PrefRepository _repository;
    private readonly ISignalBus _signalBus;

    public PrefManager(PrefRepository repository, ISignalBus signalBus)
    {
        _repository = repository;
        _signalBus = signalBus;
    }

    public bool IsMusicEnabled => _repository.IsMusicEnabled;

    public bool IsSoundEnabled => _repository.IsSoundEnabled;

    public bool IsVibrateEnabled => _repository.IsVibrateEnabled;

    public bool IsShowMissedEnabled => _repository.IsShowMissedEnabled;

    /// <summary>
    /// Saving comes before firing so that a handler reads the new value. The signal also fires when
    /// the value is the same as before. The other setters follow the same order.
    /// </summary>
    public void SetMusicEnabled(bool enabled)
    {
        _repository.SaveMusicEnabled(enabled);
        _signalBus.Fire(new PrefChangedSignal());
    }

    public void SetSoundEnabled(bool enabled)
    {
        _repository.SaveSoundEnabled(enabled);
        _signalBus.Fire(new PrefChangedSignal());
    }

    public void SetVibrateEnabled(bool enabled)
    {
        _repository.SaveVibrateEnabled(enabled);
        _signalBus.Fire(new PrefChangedSignal());
    }

    public void SetShowMissedEnabled(bool enabled)
    {
        _repository.SaveShowMissedEnabled(enabled);
        _signalBus.Fire(new PrefChangedSignal());
    }
}
