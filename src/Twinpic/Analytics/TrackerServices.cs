using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Core.Signals;
using Corewell.Meta.Rewards;
using Corewell.Meta.Time;
using Twinpic.Platform;

namespace Twinpic.Analytics;

/// <summary>
/// What the trackers share: the three sinks, the bus, the counters, the clock and, once the managers
/// exist (<see cref="AnalyticsEventInjector.DelayConstruct"/>), the item and level managers.
/// </summary>
public sealed class TrackerServices
{
    private IItemManager? _itemManager;
    private ILevelManager? _levelManager;

    public required IAnalyticsLogger Analytics { get; init; }

    public required IBigQueryLogger BigQuery { get; init; }

    public required IAppsFlyerLogger AppsFlyer { get; init; }

    public required ISignalBus SignalBus { get; init; }

    public required StoredCounters Counters { get; init; }

    public required ITimeManager TimeManager { get; init; }

    public IItemManager ItemManager => _itemManager ?? throw new InvalidOperationException("DelayConstruct has not run yet");

    public ILevelManager LevelManager => _levelManager ?? throw new InvalidOperationException("DelayConstruct has not run yet");

    public int CoinCount => (int)Math.Min(ItemManager.GetItemCount(Constant.CoinItemId), int.MaxValue);

    public int HintCount => (int)Math.Min(ItemManager.GetItemCount(Constant.HintItemId), int.MaxValue);

    /// <summary>The current main level's id, as events report progress.</summary>
    public int LevelPassCount => LevelManager.CurrentLevel.GetMainLevelId();

    internal void Complete(IItemManager itemManager, ILevelManager levelManager)
    {
        ArgumentNullException.ThrowIfNull(itemManager);
        ArgumentNullException.ThrowIfNull(levelManager);
        _itemManager = itemManager;
        _levelManager = levelManager;
    }
}
