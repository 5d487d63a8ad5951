using Twinpic.Platform;

namespace Twinpic.Desktop.Platform;

/// <summary>A desktop has no vibration motor; every pattern does nothing.</summary>
public sealed class DesktopVibrationManager : IVibrationManager
{
    public void VibrateClick()
    {
    }

    public void VibrateNope()
    {
    }

    public void VibratePeek()
    {
    }

    public void Vibrate()
    {
    }
}
