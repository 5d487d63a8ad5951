using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Twinpic.LevelKit.Packs;

namespace Twinpic.Server.Content;

/// <summary>
/// Builds the default pack in a child process (the level kit's pack builder program, which every
/// host of the server carries beside its own assemblies) at a lower priority. Generating pictures allocates heavily: in the host's own process its garbage
/// collections stall every thread, which a game hosting the server shows as dropped frames. The
/// child is killed when the build is cancelled and ends by itself when this process ends (see
/// <see cref="BuildPackCommand.WatchParentSwitch"/>). Where no child can be started (a single-file
/// build, no runtime found) the build runs in this process instead.
/// </summary>
internal sealed class ChildProcessPackSource : IDefaultPackSource
{
    private readonly Func<ProcessStartInfo?> _program;
    private readonly IDefaultPackSource _inProcess;

    public ChildProcessPackSource()
        : this(FindProgram, new LevelKitDefaultPackSource())
    {
    }

    internal ChildProcessPackSource(Func<ProcessStartInfo?> program, IDefaultPackSource inProcess)
    {
        _program = program;
        _inProcess = inProcess;
    }

    public async Task BuildAsync(string outputRoot, int goodCount, int badCount, int seed, Action<string> progress, CancellationToken cancellationToken)
    {
        var start = _program();
        if (start is null)
        {
            progress("no separate builder process is available; building in this process");
            await _inProcess.BuildAsync(outputRoot, goodCount, badCount, seed, progress, cancellationToken).ConfigureAwait(false);
            return;
        }

        start.ArgumentList.Add(BuildPackCommand.WatchParentSwitch);
        foreach (var (name, value) in new[]
        {
            ("--out", outputRoot),
            ("--good", goodCount.ToString(CultureInfo.InvariantCulture)),
            ("--bad", badCount.ToString(CultureInfo.InvariantCulture)),
            ("--seed", seed.ToString(CultureInfo.InvariantCulture)),
        })
        {
            start.ArgumentList.Add(name);
            start.ArgumentList.Add(value);
        }

        start.UseShellExecute = false;
        start.CreateNoWindow = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;

        // Held open and never written: it closes when this process ends, even by kill -9, and the
        // child then stops its build.
        start.RedirectStandardInput = true;

        // A short-lived builder needs no server collector with a heap per core.
        start.Environment["DOTNET_gcServer"] = "0";

        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception ex)
        {
            process = null;
            progress("cannot start the builder process (" + ex.Message + "); building in this process");
        }

        if (process is null)
        {
            await _inProcess.BuildAsync(outputRoot, goodCount, badCount, seed, progress, cancellationToken).ConfigureAwait(false);
            return;
        }

        using (process)
        {
            LowerPriority(process);
            await using var kill = cancellationToken.Register(() => Kill(process)).ConfigureAwait(false);
            var errors = process.StandardError.ReadToEndAsync(CancellationToken.None);
            while (await process.StandardOutput.ReadLineAsync(CancellationToken.None).ConfigureAwait(false) is { } line)
            {
                progress(line);
            }

            await process.WaitForExitAsync(CancellationToken.None).ConfigureAwait(false);
            var errorText = (await errors.ConfigureAwait(false)).Trim();
            cancellationToken.ThrowIfCancellationRequested();
            if (process.ExitCode != 0)
            {
                throw new IOException(string.Create(CultureInfo.InvariantCulture, $"The pack builder process exited with code {process.ExitCode}: {errorText}"));
            }
        }
    }

    /// <summary>
    /// The runtime's own dotnet host running the pack builder beside this assembly (or beside the
    /// program), else the builder's app host, else null.
    /// </summary>
    internal static ProcessStartInfo? FindProgram()
    {
        var builder = new[] { Path.GetDirectoryName(typeof(ChildProcessPackSource).Assembly.Location), AppContext.BaseDirectory }
            .Where(folder => !string.IsNullOrEmpty(folder))
            .Select(folder => Path.Combine(folder!, BuildPackCommand.ProgramFile))
            .FirstOrDefault(File.Exists);
        if (builder is null)
        {
            return null;
        }

        // The shared runtime lives in <dotnet root>/shared/Microsoft.NETCore.App/<version>/.
        var runtime = Path.GetDirectoryName(typeof(object).Assembly.Location);
        if (!string.IsNullOrEmpty(runtime))
        {
            var host = Path.GetFullPath(Path.Combine(runtime, "..", "..", "..", OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet"));
            if (File.Exists(host))
            {
                var start = new ProcessStartInfo(host);
                start.ArgumentList.Add(builder);
                return start;
            }
        }

        var appHost = OperatingSystem.IsWindows() ? Path.ChangeExtension(builder, ".exe") : Path.ChangeExtension(builder, null);
        return File.Exists(appHost) ? new ProcessStartInfo(appHost) : null;
    }

    private static void LowerPriority(Process process)
    {
        try
        {
            process.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            // Best effort: the child also lowers its own priority, and an exited child needs none.
        }
    }

    private static void Kill(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or NotSupportedException)
        {
            // Already gone.
        }
    }
}
