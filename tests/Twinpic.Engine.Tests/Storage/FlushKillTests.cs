/*
 * Checks that killing a process in the middle of a flush leaves a preference file that is whole
 * and no older than before. Each attempt starts the probe program on the same folder, waits for
 * its "flushing" line, kills it after a random pause and reads back what is on disk. Since the
 * folder is kept, lastRound carries over and the stored round may only stay or grow. The final
 * checks make sure that enough flushes finished and that at least one was cut short.
 */
using System.Diagnostics;
using System.Text.Json;
using Twinpic.Engine.FlushProbe;
using Twinpic.Engine.Storage;
using Twinpic.Testing;

namespace Twinpic.Engine.Tests.Storage;

public sealed class FlushKillTests
{
    private const int Rounds = 30;

    [Fact]
    public void KillingAProcessMidFlush_AlwaysLeavesOneWholeSnapshot()
    {
        using var dir = new TempFolder();
        // The fixed seed repeats the same pauses in each run, but where a kill lands still depends
        // on the machine's timing.
        var random = new Random(20261230);
        var lastRound = 0;
        var killedWhileFlushing = 0;

        for (var attempt = 0; attempt < Rounds; attempt++)
        {
            using (var probe = StartProbe(dir.Path))
            {
                // Wait until the probe has loaded the store and is about to flush, then let it run a random while.
                Assert.Equal("flushing", probe.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(0, 120));
                if (probe.HasExited)
                {
                    Assert.Fail("The probe stopped on its own: " + probe.StandardError.ReadToEnd());
                }

                probe.Kill();
                probe.WaitForExit();
            }

            // A leftover temp file shows that the kill hit a flush. It must be looked for before
            // the store is opened below, because opening removes it.
            if (File.Exists(Path.Combine(dir.Path, PreferencePaths.FileName + ".tmp")))
            {
                killedWhileFlushing++;
            }

            var path = Path.Combine(dir.Path, PreferencePaths.FileName);
            if (!File.Exists(path))
            {
                // Killed before the first flush finished: an empty store is the previous content.
                Assert.Equal(0, lastRound);
                continue;
            }

            Assert.NotNull(JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)));

            var logger = new ListLogger();
            var store = new FilePreferenceStore(path, logger);
            Assert.Empty(logger.Lines);
            // Key 0 names the round, and the loop below holds every key to it, so a mix of two
            // rounds would fail.
            var round = ProbeValues.RoundOf(store.GetString(ProbeValues.Key(0)));
            Assert.True(round >= lastRound, $"Store went back from round {lastRound} to {round}");
            for (var k = 0; k < ProbeValues.KeyCount; k++)
            {
                Assert.Equal(ProbeValues.Value(round, k), store.GetString(ProbeValues.Key(k)));
            }

            lastRound = round;
        }

        // The kills must have landed on real work, or the test shows nothing.
        Assert.True(lastRound > Rounds, $"Only {lastRound} flushes completed over {Rounds} runs");
        Assert.True(killedWhileFlushing > 0, "No kill landed while a flush was being written");
    }

    /// <summary>
    /// Runs the probe's DLL from the test's output folder through the dotnet host, with both output
    /// streams redirected so that the test can read them.
    /// </summary>
    private static Process StartProbe(string dataDir)
    {
        var probeDll = Path.Combine(AppContext.BaseDirectory, "Twinpic.Engine.FlushProbe.dll");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probeDll);
        start.ArgumentList.Add(dataDir);
        return Process.Start(start) ?? throw new InvalidOperationException("Could not start the flush probe");
    }

    /// <summary>
    /// Tries DOTNET_HOST_PATH if it names an existing file, then the current process if that is
    /// dotnet itself, and otherwise leaves the search to the PATH.
    /// </summary>
    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
