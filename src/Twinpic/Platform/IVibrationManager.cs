namespace Twinpic.Platform;

/// <summary>Haptic patterns; each plays only while the vibration preference is on.</summary>
public interface IVibrationManager
{
    /// <summary>Short pop: a difference found.</summary>
    void VibrateClick();

    /// <summary>Refusal: a wrong tap.</summary>
    void VibrateNope();

    void VibratePeek();

    void Vibrate();
}
