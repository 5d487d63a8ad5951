/*
 * Forwards each question about a level to one inner mapper after checking the level's type. Any
 * type other than Good, Bad or Loop, Invalid included, makes these calls throw
 * ArgumentOutOfRangeException, so callers must filter such levels first. IsBuiltInAssetBundle is
 * the exception and can be asked about any level.
 */
using System.Globalization;
using Corewell.Core.Levels;
using Twinpic.Formats.Manifest;

namespace Twinpic.Content;

/// <summary>Lets only main levels (good, bad, loop) through to the main-level mapper.</summary>
public sealed class DispatchLevelBundleInfoMapper : ILevelBundleInfoMapper
{
    private readonly ILevelBundleInfoMapper _mainLevelMapper;

    public DispatchLevelBundleInfoMapper(ILevelBundleInfoMapper mainLevelMapper)
    {
        ArgumentNullException.ThrowIfNull(mainLevelMapper);
        _mainLevelMapper = mainLevelMapper;
    }

    public ServerBundlesInfo.BundleInfo? GetRemoteInfo(Level level) => Main(level).GetRemoteInfo(level);

    public ServerBundlesInfo.BundleInfo? GetCachedInfo(Level level) => Main(level).GetCachedInfo(level);

    public Level NextLevel(Level level) => Main(level).NextLevel(level);

    public bool IsRemoteFetched(Level level) => Main(level).IsRemoteFetched(level);

    public bool ShouldPrefetch(Level level) => Main(level).ShouldPrefetch(level);

    public void SetPendingPrefetchLevel(Level level) => Main(level).SetPendingPrefetchLevel(level);

    /// <summary>
    /// Has no level to check, so it goes straight to the inner mapper.
    /// </summary>
    public void SetPrefetchListener(Action<Level> prefetch) => _mainLevelMapper.SetPrefetchListener(prefetch);

    public int GetPrefetchCount(Level level) => Main(level).GetPrefetchCount(level);

    /// <summary>
    /// Answers false for other types instead of throwing, which lets DefaultAssetBundlesManager ask
    /// this first and test for Invalid afterwards.
    /// </summary>
    public bool IsBuiltInAssetBundle(Level level) => IsMain(level) && _mainLevelMapper.IsBuiltInAssetBundle(level);

    private static bool IsMain(Level level) => level.type is LevelType.Good or LevelType.Bad or LevelType.Loop;

    private ILevelBundleInfoMapper Main(Level level) =>
        IsMain(level)
            ? _mainLevelMapper
            : throw new ArgumentOutOfRangeException(nameof(level), string.Format(CultureInfo.InvariantCulture, "Unsupported level type {0}", level.type));
}
