using Twinpic.Server.Hosting;

return await ServerCommand.RunAsync(args, Console.Out, Console.Error, CancellationToken.None).ConfigureAwait(false);
