/*
 * Runs LevelKitCli on the console streams; redirecting standard output turns interactive off.
 */
using Twinpic.LevelKit.Cli;

namespace Twinpic.LevelKit;

public static class Program
{
    public static int Main(string[] args) =>
        new LevelKitCli(Console.Out, Console.Error, interactive: !Console.IsOutputRedirected).Run(args);
}
