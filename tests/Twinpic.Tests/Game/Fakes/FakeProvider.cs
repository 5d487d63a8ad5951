/*
 * Serves level data and sprites from memory, with loading, progress and failure all set by the
 * test. LevelInfo and the sprites exist from construction, even while Loading is still true.
 */
using Twinpic.Engine.UI;
using Twinpic.Formats.Levels;
using Twinpic.Game.Content;

namespace Twinpic.Tests.Game.Fakes;

internal sealed class FakeProvider : IGameInfoProvider
{
    private readonly Dictionary<string, Sprite> _mods = [];

    public FakeProvider(LevelInfo info, Func<string, Sprite> makeMod)
    {
        LevelInfo = info;
        // Needs a non-null differences array. Two differences with the same picName share one
        // entry, and the later sprite wins.
        foreach (var d in info.differences!)
        {
            _mods[d.picName] = makeMod(d.picName);
        }
    }

    public bool Loading { get; set; } = true;

    public Sprite? Base => null;

    public LevelInfo? LevelInfo { get; }

    public float Progress { get; set; } = -1f;

    public bool Failed { get; set; }

    public bool ShouldDisplayNetworkError { get; set; }

    public Twinpic.Game.Content.LevelLoadFailure Failure { get; set; }

    public int DestroyCount { get; private set; }

    /// <summary>
    /// Gives null for a name that is not in the level.
    /// </summary>
    public Sprite? GetMod(string name) => _mods.GetValueOrDefault(name);

    public void Destroy() => DestroyCount++;
}
