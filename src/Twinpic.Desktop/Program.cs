using Twinpic.Core;
using Twinpic.Desktop.Host;

return await DesktopProgram.RunAsync(args, host => new TwinpicAppGame(new TwinpicApp(host))).ConfigureAwait(false);
