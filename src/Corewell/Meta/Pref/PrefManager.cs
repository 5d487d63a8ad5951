using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Signals;

namespace Corewell.Meta.Pref;

/// <summary>The music, sound and vibration switches of the settings.</summary>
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
}
