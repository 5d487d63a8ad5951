/*
 * Runs the pack build on the console streams and returns its result as the exit code.
 */
using Twinpic.LevelKit.Packs;

return BuildPackCommand.Run(args, Console.Out, Console.Error, Console.In);
