using System.Globalization;
using Corewell.Core.Repositories;
using Twinpic.Engine.Logging;

namespace Twinpic.Analytics;

/// <summary>
/// Counters of the trackers in the misc record. A value that does not parse counts as 0: it is kept
/// under the key + ":damaged" and the counter starts afresh, so one bad write never stops the counting.
/// </summary>
public sealed class StoredCounters
{
    public const string DamagedSuffix = ":damaged";

    private readonly MiscRepository _repository;
    private readonly ILogger _logger;

    public StoredCounters(MiscRepository repository, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(repository);
        _repository = repository;
        _logger = logger;
    }

    public MiscRepository Repository => _repository;

    public long GetLong(string key)
    {
        var text = _repository.Get(key);
        if (text.Length == 0)
        {
            return 0;
        }

        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        SetAside(key, text, "0");
        return 0;
    }

    public double GetDouble(string key)
    {
        var text = _repository.Get(key);
        if (text.Length == 0)
        {
            return 0d;
        }

        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value))
        {
            return value;
        }

        SetAside(key, text, "0");
        return 0d;
    }

    public void SetLong(string key, long value) => _repository.Set(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetDouble(string key, double value) => _repository.Set(key, value.ToString("R", CultureInfo.InvariantCulture));

    private void SetAside(string key, string text, string fresh)
    {
        _logger.Log(LogFormat.Tagged(nameof(StoredCounters), "counter " + key + " held \"" + text + "\"; set aside, counting afresh"));
        _repository.Set(key + DamagedSuffix, text);
        _repository.Set(key, fresh);
    }
}
