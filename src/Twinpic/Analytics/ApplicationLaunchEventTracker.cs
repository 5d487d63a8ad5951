using System.Globalization;
using Corewell.Core;
using Corewell.Core.Repositories;
using Corewell.Meta.AB;
using Corewell.Meta.Time;
using Twinpic.Engine.Logging;

namespace Twinpic.Analytics;

/// <summary>
/// Counts launches and remembers the first launch time; the A/B test manager asks it whether this is
/// the first launch and reports its channel through it.
/// </summary>
public sealed class ApplicationLaunchEventTracker : IABTestAdapter, IAppInitializable
{
    public const string LaunchedTimesKey = "ApplicationLaunchEventTracker:LaunchedTimes";
    public const string FirstLaunchTimeKey = "ALET:FLT";

    private const string Tag = nameof(ApplicationLaunchEventTracker);
    private readonly MiscRepository _miscRepository;
    private readonly ITimeManager _timeManager;
    private readonly ILogger _logger;

    public ApplicationLaunchEventTracker(MiscRepository miscRepository, ITimeManager timeManager, ILogger logger)
    {
        _miscRepository = miscRepository;
        _timeManager = timeManager;
        _logger = logger;
    }

    /// <summary>Launches before this one.</summary>
    public int LaunchedTimes =>
        int.TryParse(_miscRepository.Get(LaunchedTimesKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 0;

    public bool IsFirstLaunch() => LaunchedTimes == 0;

    public void LogABEvent(string channelName) => _logger.Log(LogFormat.Tagged(Tag, "A/B channel " + channelName));

    public void OnApplicationInit()
    {
        if (LaunchedTimes == 0)
        {
            _miscRepository.Set(FirstLaunchTimeKey, _timeManager.CurrentLocalMilliseconds.ToString(CultureInfo.InvariantCulture));
        }

        _miscRepository.Set(LaunchedTimesKey, (LaunchedTimes + 1).ToString(CultureInfo.InvariantCulture));
    }
}
