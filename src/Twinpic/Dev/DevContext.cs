using Twinpic.Core;
using Twinpic.Engine.UI;

namespace Twinpic.Dev;

/// <summary>What the console commands work on.</summary>
public sealed class DevContext
{
    public required GlobalInjector Global { get; init; }

    public required OffsetClock Clock { get; init; }

    public required LogSinks Sinks { get; init; }

    public required IDevScenes Scenes { get; init; }

    /// <summary>The root of the drawn tree; null where the console runs without a screen.</summary>
    public Node? Screen { get; init; }

    public ManagersInjector Managers => Global.Managers;

    public long Now => Managers.TimeManager.CurrentLocalMilliseconds;
}
