/*
 * Wraps another IVibrationManager and forwards each pattern to it only while
 * PrefManager.IsVibrateEnabled is true; otherwise the call does nothing.
 */
using Corewell.Meta.Pref;

namespace Twinpic.Platform;

/// <summary>The device's vibration behind the settings' switch.</summary>
public sealed class SwitchedVibrationManager : IVibrationManager
{
    private readonly IVibrationManager _inner;
    private readonly PrefManager _prefs;

    public SwitchedVibrationManager(IVibrationManager inner, PrefManager prefs)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(prefs);
        _inner = inner;
        _prefs = prefs;
    }

    public void VibrateClick()
    {
        // The preference is read on each call and not cached, so a change of the switch applies
        // from the next vibration on. The other three methods follow the same rule.
        if (_prefs.IsVibrateEnabled)
        {
            _inner.VibrateClick();
        }
    }

    public void VibrateNope()
    {
        if (_prefs.IsVibrateEnabled)
        {
            _inner.VibrateNope();
        }
    }

    public void VibratePeek()
    {
        if (_prefs.IsVibrateEnabled)
        {
            _inner.VibratePeek();
        }
    }

    public void Vibrate()
    {
        if (_prefs.IsVibrateEnabled)
        {
            _inner.Vibrate();
        }
    }
}
