/*
 * Runs the default pack build in a real child process and checks its result, its end and its
 * failures. The builder is found by the process id in a log line, which ProcessLine picks out of
 * the captured logs or of a separate server's standard output. Builds go on after the server has
 * started, so tests wait for ContentSettled or for a log line before they look. The last tests
 * need no server: they call the pack source or the build command directly.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Twinpic.LevelKit.Packs;
using Twinpic.Server.Content;

namespace Twinpic.Server.Tests;

/// <summary>The default pack built by the server program in a child process, as the real server does.</summary>
public sealed partial class ChildProcessBuildTests
{
    [Fact]
    public async Task ChildBuild_ServesThePackAnInProcessBuildMakes_FromAnotherProcess()
    {
        await using var child = await ServerHarness.StartAsync(packSource: new ChildProcessPackSource(), packGoodCount: 2, packBadCount: 1);
        await using var inProcess = await ServerHarness.StartAsync(packSource: new LevelKitDefaultPackSource(), packGoodCount: 2, packBadCount: 1);

        // The server answers before its pack is built, so both must settle first. WaitAsync throws
        // after two minutes instead of hanging the run.
        Assert.Equal(PackState.Ready, await child.Server.ContentSettled.WaitAsync(TimeSpan.FromMinutes(2)));
        Assert.Equal(PackState.Ready, await inProcess.Server.ContentSettled.WaitAsync(TimeSpan.FromMinutes(2)));
        var fromChild = await child.Client.GetByteArrayAsync("/twinpic_v2/android/server_info.json");
        var fromHere = await inProcess.Client.GetByteArrayAsync("/twinpic_v2/android/server_info.json");

        Assert.Equal(fromHere, fromChild);
        // Equal bytes alone would not show where the pack was built; an id other than this
        // process's does.
        Assert.NotEqual(Environment.ProcessId, BuilderProcessId(child.Logs));
        Assert.Contains(child.Logs.Lines, line => line.Contains("Pack build: done 3/3", StringComparison.Ordinal));
    }

    [Fact]
    public async Task StopDuringAChildBuild_KillsTheChild_AndLeavesNoFiles()
    {
        // 250 levels keep the builder busy long enough to be stopped midway.
        var harness = await ServerHarness.StartAsync(packSource: new ChildProcessPackSource(), packGoodCount: 200, packBadCount: 50);
        // Once generation is reported, the child is at work and its process id has been logged for
        // the next line.
        await WaitForAsync(() => harness.Logs.Lines.Any(line => line.Contains("Pack build: generate", StringComparison.Ordinal)));
        // Must be opened while the child lives, because GetProcessById throws for a process that
        // has ended.
        var builder = Process.GetProcessById(BuilderProcessId(harness.Logs));

        await harness.Server.StopAsync();
        var exited = builder.WaitForExit(TimeSpan.FromSeconds(10));
        // Listed before the harness is disposed, so that the result shows what the server's own
        // stop left behind.
        var left = Directory.GetFileSystemEntries(harness.ContentRoot);
        await harness.DisposeAsync();

        Assert.True(exited);
        Assert.Empty(left);
        Assert.Equal(PackState.Failed, await harness.Server.ContentSettled);
    }

    [Fact]
    public async Task KillingTheServerMidBuild_EndsTheChild_WhichLeavesNoBuildFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N"));
        var content = Path.Combine(folder, "pack");
        Directory.CreateDirectory(content);
        // The server needs a process of its own here, since killing one hosted in the test would
        // end the test run.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Port 0 lets the system pick a free port, and 400 levels keep the build running until the
        // kill.
        foreach (var arg in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Twinpic.Server.Host.dll"), "--port", "0", "--content", content,
            "--db", Path.Combine(folder, "lb.db"), "--DefaultPack:Good", "300", "--DefaultPack:Bad", "100",
        })
        {
            start.ArgumentList.Add(arg);
        }

        using var server = Process.Start(start)!;
        // Drains standard error in the background; a full pipe would block the server.
        _ = server.StandardError.ReadToEndAsync();
        int? builderId = null;
        using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60)))
        {
            // Ends at the builder's line or when the output closes, which leaves the id null for
            // the assertion below. After 60 s of waiting the read is cancelled and throws.
            while (builderId is null && await server.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                var match = ProcessLine().Match(line);
                builderId = match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;
            }
        }

        Assert.NotNull(builderId);
        using var builder = Process.GetProcessById(builderId.Value);
        var buildFolders = Directory.GetDirectories(content, ContentPack.BuildFolderPrefix + "*");

        // Kills the server alone, not its process tree, so the child has to notice the loss and
        // clean up by itself.
        server.Kill();
        await server.WaitForExitAsync();
        var builderEnded = builder.WaitForExit(TimeSpan.FromSeconds(60));
        // Keeps a failing run from leaving a builder behind; the assertion on builderEnded still
        // reports it.
        if (!builderEnded)
        {
            builder.Kill();
        }

        // Shows that a build folder existed before the kill, without which finding none afterwards
        // would prove nothing.
        Assert.Single(buildFolders);
        Assert.True(builderEnded, "the builder outlived its parent");
        Assert.Empty(Directory.GetDirectories(content, ContentPack.BuildFolderPrefix + "*"));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task ALeftoverBuildFolder_GoesOnTheNextStart_EvenWhenThePackIsThere()
    {
        await using var harness = await ServerHarness.StartAsync(pack =>
        {
            File.WriteAllText(Path.Combine(pack, "good_001.bundle"), "served");
            // Two levels above the pack folder is the content root, where build folders lie and
            // where the assertion looks.
            var leftover = Path.Combine(pack, "..", "..", ContentPack.BuildFolderPrefix + "killed", "twinpic_v2", "android");
            Directory.CreateDirectory(leftover);
            File.WriteAllText(Path.Combine(leftover, "good_001.bundle"), "half");
        });

        Assert.Empty(Directory.GetDirectories(harness.ContentRoot, ContentPack.BuildFolderPrefix + "*"));
        Assert.True(File.Exists(Path.Combine(harness.PackFolder, "good_001.bundle")));
    }

    [Fact]
    public async Task ChildThatFails_IsAnErrorWithItsReason()
    {
        var folder = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // A plain file stands where a parent folder is needed, so the child cannot create its
        // output root and must fail.
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "not a folder");

        var failure = await Assert.ThrowsAsync<IOException>(() =>
            new ChildProcessPackSource().BuildAsync(Path.Combine(file, "root"), 1, 0, 1, _ => { }, CancellationToken.None));

        Assert.Contains("exited with code 1", failure.Message, StringComparison.Ordinal);
        // The child's command name, exception type and path must all come through in the parent's
        // exception, or the cause would be lost with the child.
        Assert.Contains(BuildPackCommand.Name + ": DirectoryNotFoundException", failure.Message, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(file, "root"), failure.Message, StringComparison.Ordinal);
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task NoProgramToStart_BuildsInThisProcess(bool programMissing)
    {
        var fallback = new RecordingPackSource();
        var lines = new List<string>();
        // Covers both ways to have no program: the delegate returns null, or it names one that
        // cannot be started. Either must end in the fallback.
        var source = new ChildProcessPackSource(() => programMissing ? new ProcessStartInfo("/nonexistent/twinpic-builder") : null, fallback);

        await source.BuildAsync("/tmp/out-root", 3, 1, 9, lines.Add, CancellationToken.None);

        // The fallback must get the same root, counts and seed. It only records them, so nothing
        // is written to that path.
        Assert.Equal(("/tmp/out-root", 3, 1, 9), fallback.Call);
        Assert.Contains(lines, line => line.EndsWith("building in this process", StringComparison.Ordinal));
    }

    /// <summary>
    /// In order: no arguments, an option without its value, a count that is no number, no levels at
    /// all, a missing count and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--out")]
    [InlineData("--out /tmp/x --good ten --bad 0")]
    [InlineData("--out /tmp/x --good 0 --bad 0")]
    [InlineData("--out /tmp/x --good 2")]
    [InlineData("--out /tmp/x --good 2 --bad 0 --what 1")]
    public void BuildCommand_WithBadArguments_ExitsOneWithAReason_AndBuildsNothing(string commandLine)
    {
        // Dropping empty entries turns the empty string into no arguments instead of one empty
        // argument.
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = BuildPackCommand.Run(args, output, error);

        Assert.Equal(1, code);
        Assert.StartsWith(BuildPackCommand.Name + ": ", error.ToString(), StringComparison.Ordinal);
        Assert.Equal("", output.ToString());
    }

    private static int BuilderProcessId(CapturingLoggerFactory logs)
    {
        // First throws when no such line has been logged, so callers wait for the build to start
        // or settle beforehand.
        var match = logs.Lines.Select(line => ProcessLine().Match(line)).First(m => m.Success);
        return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static async Task WaitForAsync(Func<bool> condition)
    {
        // 600 rounds of 50 ms make the 30 s in the message. The condition is evaluated repeatedly,
        // and once more at the end, so it must have no side effects.
        for (var i = 0; i < 600 && !condition(); i++)
        {
            await Task.Delay(50);
        }

        Assert.True(condition(), "condition not met in 30 s");
    }

    /// <summary>
    /// Tied to the wording of the server's log line: if that changes, the tests no longer find the
    /// builder.
    /// </summary>
    [GeneratedRegex(@"Pack build: builder process (\d+)")]
    private static partial Regex ProcessLine();

    private sealed class RecordingPackSource : IDefaultPackSource
    {
        /// <summary>
        /// Stays null until BuildAsync is called, so a fallback that was not used fails the
        /// comparison.
        /// </summary>
        public (string, int, int, int)? Call { get; private set; }

        public Task BuildAsync(string outputRoot, int goodCount, int badCount, int seed, Action<string> progress, CancellationToken cancellationToken)
        {
            Call = (outputRoot, goodCount, badCount, seed);
            return Task.CompletedTask;
        }
    }
}
