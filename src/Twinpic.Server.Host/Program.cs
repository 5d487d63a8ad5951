using Twinpic.Server.Hosting;
using Twinpic.Server.Postgres;
using Twinpic.Server.Redis;

// The server program offers every store; programs that embed the server pick their own.
var stores = new LeaderboardStores().AddPostgres().AddRedis();
return await ServerCommand.RunAsync(args, stores, Console.Out, Console.Error, CancellationToken.None).ConfigureAwait(false);
