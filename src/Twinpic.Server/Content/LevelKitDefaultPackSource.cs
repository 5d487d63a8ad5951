using Twinpic.LevelKit.Packs;

namespace Twinpic.Server.Content;

/// <summary>The level kit's default pack builder behind <see cref="IDefaultPackSource"/>.</summary>
internal sealed class LevelKitDefaultPackSource : IDefaultPackSource
{
    public Task BuildAsync(string outputRoot, int goodCount, int badCount, int seed, Action<string> progress, CancellationToken cancellationToken)
    {
        var reporter = new ThrottledPackProgress(progress);

        // The builder is synchronous and CPU-bound (it runs its levels in parallel itself).
        return Task.Run(() => DefaultPackBuilder.BuildDefaultPack(outputRoot, goodCount, badCount, seed, reporter, cancellationToken), cancellationToken);
    }
}
