/*
 * Stores four independent switches in one record. Each save method sets its own switch and writes
 * the record whole; it only stores the value, so the caller must apply the change to whatever is
 * playing or shown.
 */
using Corewell.Core.Storage;

namespace Corewell.Core.Repositories;

/// <summary>The settings switches; all on for a new player.</summary>
public sealed class PrefRepository : CommonRepository<PrefRepository.Data>
{
    public const string Tag = "PrefRepo";

    [Serializable]
    public sealed class Data
    {
        public int version = 1;
        /// <summary>
        /// These initializers are what turn the switches on for a new player, since a bool without
        /// one starts as false.
        /// </summary>
        public bool music = true;
        public bool sound = true;
        public bool vibrate = true;
        public bool showMissed = true;
    }

    public PrefRepository(IStorage storage)
        : base(Tag, storage)
    {
    }

    public bool IsMusicEnabled => StoredData.music;

    public bool IsSoundEnabled => StoredData.sound;

    public bool IsVibrateEnabled => StoredData.vibrate;

    /// <summary>Whether a level given up on shows where its missed differences were.</summary>
    public bool IsShowMissedEnabled => StoredData.showMissed;

    public void SaveMusicEnabled(bool enabled)
    {
        StoredData.music = enabled;
        Save();
    }

    public void SaveSoundEnabled(bool enabled)
    {
        StoredData.sound = enabled;
        Save();
    }

    public void SaveVibrateEnabled(bool enabled)
    {
        StoredData.vibrate = enabled;
        Save();
    }

    public void SaveShowMissedEnabled(bool enabled)
    {
        StoredData.showMissed = enabled;
        Save();
    }
}
