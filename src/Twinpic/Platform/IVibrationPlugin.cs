namespace Twinpic.Platform;

/// <summary>The device's haptic patterns, played unconditionally; the preference check sits in <see cref="VibrationManager"/>.</summary>
public interface IVibrationPlugin
{
    void Init();

    void Pop();

    void Nope();

    void Peek();

    void Vibrate();
}
