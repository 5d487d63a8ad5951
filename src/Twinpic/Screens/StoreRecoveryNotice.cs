using System.Globalization;
using Twinpic.Engine.Storage;
using Twinpic.Ui;

namespace Twinpic.Screens;

/// <summary>
/// The player is told once per run, on the main screen, that the saved progress was damaged and what
/// became of it (restored from the backup copy of a given time, or started afresh).
/// </summary>
public sealed class StoreRecoveryNotice
{
    private string? _pending;

    /// <param name="recovery">What the store did at start; null when it opened normally.</param>
    /// <param name="timeZone">The device's zone, for the backup's time; UTC when null.</param>
    public StoreRecoveryNotice(StoreRecovery? recovery, TimeZoneInfo? timeZone = null)
    {
        if (recovery is null)
        {
            return;
        }

        if (recovery.Restored && recovery.BackupTime is { } written)
        {
            var local = TimeZoneInfo.ConvertTime(written, timeZone ?? TimeZoneInfo.Utc);
            _pending = Texts.Get(TextKeys.MainProgressRestored, local.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
        }
        else
        {
            _pending = Texts.Get(TextKeys.MainProgressLost);
        }
    }

    /// <summary>The text the first time it is asked for; null after that, or when there is nothing to tell.</summary>
    public string? Take()
    {
        var text = _pending;
        _pending = null;
        return text;
    }
}
