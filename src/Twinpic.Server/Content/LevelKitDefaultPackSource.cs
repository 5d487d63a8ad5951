using Twinpic.LevelKit.Packs;

namespace Twinpic.Server.Content;

/// <summary>The level kit's default pack builder behind <see cref="IDefaultPackSource"/>.</summary>
internal sealed class LevelKitDefaultPackSource : IDefaultPackSource
{
    public Task BuildAsync(string outputRoot, int goodCount, int badCount, int seed, Action<string> progress, CancellationToken cancellationToken)
    {
        var reporter = new ThrottledProgress(progress);

        // The builder is synchronous and CPU-bound (it runs its levels in parallel itself).
        return Task.Run(() => DefaultPackBuilder.BuildDefaultPack(outputRoot, goodCount, badCount, seed, reporter, cancellationToken), cancellationToken);
    }

    /// <summary>
    /// One line per stage and per tenth of the levels, not one per level. Parallel workers report
    /// out of order, so a stage's count only moves forward.
    /// </summary>
    internal sealed class ThrottledProgress(Action<string> write) : IProgress<PackProgress>
    {
        private readonly Lock _gate = new();
        private string _stage = "";
        private int _lastTenth = -1;

        public void Report(PackProgress value)
        {
            lock (_gate)
            {
                var tenth = value.Total == 0 ? 10 : value.Done * 10 / value.Total;
                if (value.Stage == _stage && tenth <= _lastTenth)
                {
                    return;
                }

                (_stage, _lastTenth) = (value.Stage, tenth);
                write($"{value.Stage} {value.Done}/{value.Total}");
            }
        }
    }
}
