/*
 * Holds the install's A/B version and channel in one stored record that the base class loads
 * during construction. The getters read the live record, and SaveData sets both values before a
 * single write, so they are stored as a pair.
 */
using Corewell.Core.Storage;

namespace Corewell.Core.Repositories;

/// <summary>The A/B test assignment of this install.</summary>
public sealed class ABRepository : CommonRepository<ABRepository.Data>
{
    public const string Tag = "ABRepo";

    [Serializable]
    public sealed class Data
    {
        public int version = 1;

        /// <summary>0 while not yet decided.</summary>
        public int installABVersion;
        public int abChannel;
    }

    public ABRepository(IStorage storage)
        : base(Tag, storage)
    {
    }

    public int InstallABVersion => StoredData.installABVersion;

    public int ABChannel => StoredData.abChannel;

    public void SaveData(int installABVersion, int abChannel)
    {
        StoredData.installABVersion = installABVersion;
        StoredData.abChannel = abChannel;
        Save();
    }
}
