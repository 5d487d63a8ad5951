/*
 * Starts the desktop game and returns its result as exit code.
 */
using Twinpic.Core;
using Twinpic.Desktop.Host;
using Twinpic.Screens.Startup;

return await DesktopProgram.RunAsync(args, host => new TwinpicAppGame(new TwinpicApp(host)), StartupScene.BackgroundColor).ConfigureAwait(false);
