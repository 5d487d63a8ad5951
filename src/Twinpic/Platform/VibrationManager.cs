/*
 * Maps the four game-facing vibration calls onto the plugin's patterns, all through Play, which
 * holds the single check of the preference.
 */
using Corewell.Meta.Pref;

namespace Twinpic.Platform;

/// <summary>Plays the plugin's patterns only while the vibration switch is on.</summary>
public sealed class VibrationManager : IVibrationManager
{
    private readonly IVibrationPlugin _plugin;
    private readonly PrefManager _prefManager;

    public VibrationManager(IVibrationPlugin plugin, PrefManager prefManager)
    {
        ArgumentNullException.ThrowIfNull(plugin);
        ArgumentNullException.ThrowIfNull(prefManager);
        _plugin = plugin;
        _prefManager = prefManager;
        // Runs whatever the switch says, so turning vibration on later needs no further set-up.
        plugin.Init();
    }

    public void VibrateClick() => Play(_plugin.Pop);

    public void VibrateNope() => Play(_plugin.Nope);

    public void VibratePeek() => Play(_plugin.Peek);

    public void Vibrate() => Play(_plugin.Vibrate);

    /// <summary>
    /// Callers pass the plugin method as a delegate, so nothing reaches the device until the check
    /// has passed.
    /// </summary>
    private void Play(Action pattern)
    {
        if (_prefManager.IsVibrateEnabled)
        {
            pattern();
        }
    }
}
