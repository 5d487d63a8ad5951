/*
 * Covers how the server starts, is configured and reports failure, at three levels: the hosted
 * server, the command that wraps it, and the real program launched through dotnet run. Start-up
 * failures must surface as a ServerStartException with a readable message, which the command turns
 * into an exit code and error text. The configuration tests build options without starting a
 * server and check which source wins and which setting a bad value is blamed on. Tests that need a
 * server already running borrow ServerHarness; the others clean up their own temp folders where
 * they create them.
 */
using Microsoft.Extensions.Configuration;
using Twinpic.Server.Hosting;

namespace Twinpic.Server.Tests;

public sealed class StartupTests
{
    [Fact]
    public async Task TakenPort_FailsWithAPlainMessage_InTheHostAndInTheProgram()
    {
        // The seeded bundle gives the server a pack to serve, as the harness's default pack source
        // throws when asked to build one.
        await using var first = await ServerHarness.StartAsync(pack => File.WriteAllText(Path.Combine(pack, "x.bundle"), "x"));
        var port = first.Server.BaseUrl.Port;
        // Takes the first server's port but a database file of its own, so the port is the only
        // clash.
        var options = new ServerOptions { Port = port, ContentRoot = first.ContentRoot, DatabasePath = Path.Combine(first.Folder, "second.db") };

        var failure = await Assert.ThrowsAsync<ServerStartException>(() =>
            TwinpicServer.StartAsync(options, new ServerDependencies { LoggerFactory = new CapturingLoggerFactory() }));
        using var output = new StringWriter();
        using var error = new StringWriter();
        // The same clash through the command: no exception is expected here, but exit code 2 and a
        // message on the error writer.
        var exitCode = await ServerCommand.RunAsync(
            ["--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--content", first.ContentRoot, "--db", Path.Combine(first.Folder, "third.db")],
            output,
            error,
            CancellationToken.None);

        Assert.Contains($"127.0.0.1:{port}", failure.Message, StringComparison.Ordinal);
        Assert.Contains("already in use", failure.Message, StringComparison.Ordinal);
        Assert.Equal(2, exitCode);
        Assert.Contains("already in use", error.ToString(), StringComparison.Ordinal);
        // Lines of a .NET stack trace begin with "   at ", so their absence shows that the user
        // gets a message and not a dump.
        Assert.DoesNotContain("   at ", error.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task DefaultBind_IsLoopbackOnly()
    {
        await using var harness = await ServerHarness.StartAsync(pack => File.WriteAllText(Path.Combine(pack, "x.bundle"), "x"));
        var port = harness.Server.BaseUrl.Port;

        // Any address of this machine other than loopback must not reach the server.
        var outside = System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces()
            .Where(n => n.OperationalStatus == System.Net.NetworkInformation.OperationalStatus.Up)
            .SelectMany(n => n.GetIPProperties().UnicastAddresses)
            .Select(a => a.Address)
            .Where(a => a.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork && !System.Net.IPAddress.IsLoopback(a))
            .ToList();
        var reached = new List<System.Net.IPAddress>();
        // On a machine with no other active IPv4 address the loop does nothing, and the host check
        // below carries the test alone.
        foreach (var address in outside)
        {
            using var tcp = new System.Net.Sockets.TcpClient();
            try
            {
                // A refused connection throws SocketException and counts as unreachable. An
                // address that does not answer within five seconds throws TimeoutException
                // instead, which is not caught and fails the test.
                await tcp.ConnectAsync(address, port).WaitAsync(TimeSpan.FromSeconds(5));
                reached.Add(address);
            }
            catch (System.Net.Sockets.SocketException)
            {
                // Refused: as it should be.
            }
        }

        Assert.Equal("127.0.0.1", harness.Server.BaseUrl.Host);
        Assert.Empty(reached);
    }

    [Fact]
    public async Task Program_ServesUntilStopped_ThenExitsZero()
    {
        var folder = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "pack", "twinpic_v2", "android"));
        File.WriteAllText(Path.Combine(folder, "pack", "twinpic_v2", "android", "x.bundle"), "bundle");
        using var stop = new CancellationTokenSource();
        using var output = new StringWriter();
        using var error = new StringWriter();

        // Not awaited yet: the command runs until its token is cancelled, so the task is kept and
        // its exit code read after the stop.
        var run = ServerCommand.RunAsync(["--port", "0", "--content", Path.Combine(folder, "pack"), "--db", Path.Combine(folder, "lb.db")], output, error, stop.Token);
        // The database file appears during start-up, which makes it a sign from outside that the
        // command has got going.
        await WaitForAsync(() => File.Exists(Path.Combine(folder, "lb.db")));
        await stop.CancelAsync();

        // The time limit turns a shutdown that hangs into a failed test.
        Assert.Equal(0, await run.WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.Equal("", error.ToString());
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task DotnetRun_ResolvesRelativePathsInTheFolderItRunsFrom_NotInTheProject()
    {
        var repo = AppContext.BaseDirectory;
        // Climbs from the test binaries to the folder that holds the solution file, since the
        // project path is needed for dotnet run.
        while (!File.Exists(Path.Combine(repo, "Twinpic.slnx")))
        {
            repo = Path.GetDirectoryName(repo.TrimEnd('/')) ?? throw new InvalidOperationException("no repository above the tests");
        }

        var project = Path.Combine(repo, "src", "Twinpic.Server.Host");
        // With --no-build, dotnet run uses binaries that already exist, so it must name the
        // configuration these tests were built in, which is read from their own path.
        var configuration = AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
        var here = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(here, "pack", "twinpic_v2", "android"));
        File.WriteAllText(Path.Combine(here, "pack", "twinpic_v2", "android", "good_001.bundle"), "from the working folder");
        // The working directory lies outside the repository, so a relative path resolved against
        // the project would land somewhere else and be noticed.
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { WorkingDirectory = here, RedirectStandardOutput = true, RedirectStandardError = true };
        // Arguments before the lone "--" belong to dotnet run, those after it to the server. The
        // content and database paths are relative on purpose.
        foreach (var arg in new[] { "run", "--no-build", "-c", configuration, "--project", project, "--", "--port", "0", "--content", "./pack", "--db", "./lb.db" })
        {
            start.ArgumentList.Add(arg);
        }

        using var server = System.Diagnostics.Process.Start(start)!;
        // Standard error is read and dropped; if nobody read it, a full pipe could block the child
        // process.
        _ = server.StandardError.ReadToEndAsync();
        try
        {
            Uri? url = null;
            using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60)))
            {
                // Ends at the first line that announces the address, or at the end of the output,
                // when url stays null and the assertion below fails. After 60 seconds the token
                // cancels the read and the test fails with an exception.
                while (url is null && await server.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
                {
                    // Port 0 means the address is known only from this line. The group takes in
                    // the closing slash and leaves out the colon after it.
                    var match = System.Text.RegularExpressions.Regex.Match(line, @"Listening on (http://\S+/):");
                    url = match.Success ? new Uri(match.Groups[1].Value) : null;
                }
            }

            Assert.NotNull(url);
            using var client = new HttpClient { BaseAddress = url };
            // The text exists only in the temp folder's bundle, so getting it back proves that
            // "./pack" was resolved there. The two file checks prove the same for the database.
            Assert.Equal("from the working folder", await client.GetStringAsync("/twinpic_v2/android/good_001.bundle"));
            Assert.True(File.Exists(Path.Combine(here, "lb.db")));
            Assert.False(File.Exists(Path.Combine(project, "lb.db")));
        }
        finally
        {
            // dotnet run starts the server as a child process, so killing only the parent could
            // leave the server running. The wait comes before the delete so that the parent has
            // exited when the folder goes.
            server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
            Directory.Delete(here, recursive: true);
        }
    }

    [Fact]
    public void Configuration_ReadsCommandLineOverEnvironmentStyleKeys()
    {
        // The in-memory values take the place of environment settings. Port is in both sources,
        // and the later one wins with 7000; Content and the burst of 4 come only from the first
        // and must survive.
        var configuration = new ConfigurationBuilder()
            .AddInMemoryCollection(new Dictionary<string, string?> { ["Port"] = "6000", ["Content"] = "from-env", ["RateLimit:Burst"] = "4" })
            .AddCommandLine(["--port", "7000", "--db", "x.db", "--bind", "0.0.0.0", "--rate-per-minute", "12.5"], new Dictionary<string, string>
            {
                ["--port"] = "Port",
                ["--db"] = "Database",
                ["--bind"] = "Bind",
                ["--rate-per-minute"] = "RateLimit:PermitsPerMinute",
            })
            .Build();

        var options = ServerOptions.FromConfiguration(configuration);

        Assert.Equal((7000, "from-env", "x.db", "0.0.0.0", 4, 12.5), (options.Port, options.ContentRoot, options.DatabasePath, options.BindAddress, options.RateBurst, options.RatePermitsPerMinute));
    }

    [Fact]
    public void StandardStack_MapsTheDocumentedSwitches()
    {
        // Mixes short switches with full keys such as "--DefaultPack:Good", as both forms have to
        // work. Bind is left out so that its loopback default can be checked.
        var options = ServerOptions.FromConfiguration(ServerOptions.BuildConfiguration(
            ["--port", "5099", "--content", "./p", "--db", "./d.db", "--rate-burst", "2", "--DefaultPack:Build", "false", "--DefaultPack:Good", "7"]));

        Assert.Equal((5099, "./p", "./d.db", 2), (options.Port, options.ContentRoot, options.DatabasePath, options.RateBurst));
        Assert.Equal((false, 7), (options.BuildDefaultPack, options.DefaultPackGoodCount));
        Assert.Equal("127.0.0.1", options.BindAddress);
    }

    [Fact]
    public void StandardStack_ReadsTwinpicEnvironmentVariables_CommandLineWins()
    {
        // Only this class builds the standard stack, and its tests run one at a time.
        string[] names = ["TWINPIC_PORT", "TWINPIC_DATABASE", "TWINPIC_RATELIMIT__BURST"];
        // Environment variables belong to the whole process, so they are cleared in the finally
        // block even when an assertion fails.
        try
        {
            Environment.SetEnvironmentVariable(names[0], "6001");
            Environment.SetEnvironmentVariable(names[1], "/srv/from-env.db");
            // The double underscore stands for the colon in a key, and keys ignore case, so
            // TWINPIC_RATELIMIT__BURST without its prefix sets RateLimit:Burst.
            Environment.SetEnvironmentVariable(names[2], "5");

            var fromEnvironment = ServerOptions.FromConfiguration(ServerOptions.BuildConfiguration([]));
            // Only the port is given on the command line, so the database path must still come
            // from the environment: sources are merged per key.
            var overridden = ServerOptions.FromConfiguration(ServerOptions.BuildConfiguration(["--port", "6002"]));

            Assert.Equal((6001, "/srv/from-env.db", 5), (fromEnvironment.Port, fromEnvironment.DatabasePath, fromEnvironment.RateBurst));
            Assert.Equal((6002, "/srv/from-env.db"), (overridden.Port, overridden.DatabasePath));
        }
        finally
        {
            foreach (var name in names)
            {
                // Setting a variable to null removes it.
                Environment.SetEnvironmentVariable(name, null);
            }
        }
    }

    /// <summary>
    /// The cases mix values that do not parse, such as "http" for a port, with numbers outside the
    /// accepted range, such as 70000, which is above the highest TCP port, 65535.
    /// </summary>
    [Theory]
    [InlineData("Port", "http", "Port")]
    [InlineData("Port", "70000", "Port")]
    [InlineData("Bind", "not-an-address", "Bind")]
    [InlineData("MaxBodyBytes", "10", "MaxBodyBytes")]
    [InlineData("RateLimit:Burst", "0", "RateLimit:Burst")]
    [InlineData("DefaultPack:Build", "maybe", "DefaultPack:Build")]
    [InlineData("DefaultPack:Good", "1000", "DefaultPack:Good")]
    public void BadSetting_IsNamedInTheMessage(string key, string value, string named)
    {
        // Only the bad key is set, so the other settings keep their defaults and the failure has
        // to come from this one.
        var configuration = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?> { [key] = value }).Build();

        var failure = Assert.Throws<ServerStartException>(() => ServerOptions.FromConfiguration(configuration));

        Assert.StartsWith("Setting " + named, failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task UnwritableDatabase_FailsWithAPlainMessage()
    {
        var folder = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // A path that goes through a regular file cannot be created by any user, so the test does
        // not depend on file permissions or on who runs it.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "not a folder");

        var failure = await Assert.ThrowsAsync<ServerStartException>(() => TwinpicServer.StartAsync(
            new ServerOptions { Port = 0, ContentRoot = folder, DatabasePath = Path.Combine(blocker, "lb.db") },
            new ServerDependencies { LoggerFactory = new CapturingLoggerFactory() }));

        Assert.StartsWith("Cannot open the leaderboard database", failure.Message, StringComparison.Ordinal);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task UnreachableRedis_FailsWithAPlainMessage()
    {
        // The short connect timeout keeps the failure quick. Stores must include Redis here, or
        // the start would stop earlier with the message about a store the program does not
        // include.
        var failure = await Assert.ThrowsAsync<ServerStartException>(() => TwinpicServer.StartAsync(
            new ServerOptions
            {
                Port = 0,
                ContentRoot = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N")),
                DatabaseProvider = ServerOptions.RedisProvider,
                ConnectionString = "127.0.0.1:1,connectTimeout=500",
                IdKey = "redis-start-test-key-001",
            },
            new ServerDependencies { LoggerFactory = new CapturingLoggerFactory(), Stores = ServerHarness.AllStores }));

        // The message says where the connection string came from and does not begin by quoting it.
        Assert.StartsWith("Cannot open the leaderboard database (redis connection string from settings)", failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Stores is left unset, so only SQLite is on offer. Comparing the whole message shows that the
    /// provider check stopped the start: a failed connection would give different text. Nothing has
    /// to listen at these addresses.
    /// </summary>
    [Theory]
    [InlineData(ServerOptions.PostgresProvider, "Host=127.0.0.1;Port=1;Database=x")]
    [InlineData(ServerOptions.RedisProvider, "127.0.0.1:1")]
    public async Task AStoreTheProgramDoesNotInclude_FailsWithAPlainMessage_BeforeAnyConnection(string provider, string connectionString)
    {
        // A program that embeds the server with SQLite only, as the desktop game does.
        var failure = await Assert.ThrowsAsync<ServerStartException>(() => TwinpicServer.StartAsync(
            new ServerOptions
            {
                Port = 0,
                ContentRoot = Path.Combine(Path.GetTempPath(), "twinpic-server-tests", Guid.NewGuid().ToString("N")),
                DatabaseProvider = provider,
                ConnectionString = connectionString,
                IdKey = "missing-store-test-key-01",
            },
            new ServerDependencies { LoggerFactory = new CapturingLoggerFactory() }));

        Assert.Equal(
            $"Setting DatabaseProvider: this program does not include the '{provider}' store (it has sqlite); run the server program (Twinpic.Server.Host), which has every store.",
            failure.Message);
    }

    [Fact]
    public void TheServerProgram_OffersEveryStoreTheSettingNames()
    {
        // Ties the store names in ServerOptions to the set the harness registers, so a provider
        // missing from either side fails here.
        Assert.Equal([ServerOptions.SqliteProvider, ServerOptions.PostgresProvider, ServerOptions.RedisProvider], ServerHarness.AllStores.Providers);
    }

    /// <summary>
    /// Polls up to 200 times, 50 ms apart, which makes the 10 seconds in the message. A condition
    /// that already holds costs no wait. It is evaluated once more at the end, so it has to stay
    /// true after it is first met.
    /// </summary>
    private static async Task WaitForAsync(Func<bool> condition)
    {
        for (var i = 0; i < 200 && !condition(); i++)
        {
            await Task.Delay(50);
        }

        Assert.True(condition(), "condition not met in 10 s");
    }
}
