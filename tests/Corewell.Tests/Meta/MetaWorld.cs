using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Meta.Rewards;
using Corewell.Meta.User;
using Twinpic.Testing;

namespace Corewell.Tests.Meta;

/// <summary>
/// One install of the game: a preference store that outlives restarts, and the economy managers built
/// over it the way the composition root builds them.
/// </summary>
internal sealed class MetaWorld
{
    public MetaWorld(DateTime utcNow, string? rewardsJson = null)
    {
        Clock = new ManualClock(utcNow);
        _rewardsJson = rewardsJson;
        Start();
    }

    private readonly string? _rewardsJson;

    public MemoryPreferenceStore Store { get; } = new();

    public ManualClock Clock { get; }

    public XSignalBus Bus { get; private set; } = null!;

    public PreferenceStorage Storage { get; private set; } = null!;

    public HintManager Hints { get; private set; } = null!;

    public DefaultItemManager Items { get; private set; } = null!;

    public DefaultUserManager User { get; private set; } = null!;

    public DefaultRewardManager Rewards { get; private set; } = null!;

    public static Level MainLevel(int mainLevelId) => new(mainLevelId, 1, 1, LevelType.Good);

    /// <summary>A new run of the game over the same stored state.</summary>
    public void Start()
    {
        Bus = new XSignalBus();
        Storage = new PreferenceStorage(Store);
        Hints = new HintManager(new HintRepository(Storage), Bus);
        Items = new DefaultItemManager(new ItemRepository(Storage), Hints);
        User = new DefaultUserManager(new UserRepo(Storage), Bus, Clock, new QueueRandom(123456), new FixedGuids());
        Rewards = _rewardsJson == null
            ? new DefaultRewardManager(Items, Storage, User)
            : new DefaultRewardManager(Items, Storage, User, () => _rewardsJson);
        Rewards.OnApplicationInit();
        User.OnApplicationInit();
    }

    public List<T> Record<T>()
    {
        var list = new List<T>();
        Bus.Subscribe<T>(list.Add);
        return list;
    }
}
