using System.Diagnostics;

namespace Twinpic.Server.Bench;

/// <summary>Closed-loop load: each of the workers sends its requests one after the other, all workers at once.</summary>
internal static class Load
{
    public static async Task<LoadResult> RunAsync(string name, int workers, int total, Func<int, int, Task> send)
    {
        var perWorker = Math.Max(1, total / workers);
        var times = new double[perWorker * workers];

        // A short warm-up per worker: connections open and code is compiled before the clock starts.
        await Task.WhenAll(Enumerable.Range(0, workers).Select(async w =>
        {
            for (var i = 0; i < Math.Min(50, perWorker); i++)
            {
                await send(w, -1 - i);
            }
        }));

        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, workers).Select(w => Task.Run(async () =>
        {
            for (var i = 0; i < perWorker; i++)
            {
                var started = Stopwatch.GetTimestamp();
                await send(w, i);
                times[(w * perWorker) + i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            }
        })));
        var seconds = clock.Elapsed.TotalSeconds;
        Array.Sort(times);
        return new LoadResult(name, times.Length, seconds, times);
    }
}
