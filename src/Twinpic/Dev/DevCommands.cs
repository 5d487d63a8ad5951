/*
 * Builds the registry, lets each command group add its commands to it, and wraps it in a console
 * with the given logger. Names must be unique across the groups, since the registry throws on a
 * second one. The help command is added here because it reads the registry itself.
 */
using System.Globalization;
using Twinpic.Engine.Logging;

namespace Twinpic.Dev;

/// <summary>The console with every command of this build.</summary>
public static class DevCommands
{
    public static DevConsole CreateConsole(DevContext context, DevLogFollower follower, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(context);
        var registry = new DevCommandRegistry();
        LevelCommands.Register(registry, context);
        EconomyCommands.Register(registry, context);
        DailyCommands.Register(registry, context);
        ClockCommands.Register(registry, context);
        CampaignCommands.Register(registry, context);
        MissionCommands.Register(registry, context);
        ProfileCommands.Register(registry, context);
        ContentCommands.Register(registry, context, follower);
        UiCommands.Register(registry, context);
        // Must stay last: the completion words are copied at this point, so a command added later
        // would be missing from them. The name help is appended by hand as it is not registered
        // yet.
        registry.Add(new DevCommand("help", "[COMMAND]", "lists the commands, or shows one", a => Help(a, registry), [[.. registry.Commands.Select(c => c.Name), "help"]]));
        return new DevConsole(registry, logger);
    }

    private static string Help(DevArguments a, DevCommandRegistry registry)
    {
        a.AtMost(1);
        if (a.Count == 1)
        {
            var command = registry.Find(a[0]) ?? throw new DevCommandException("help: unknown command '" + a[0] + "'");
            return Line(command);
        }

        // Reads the registry when run, so help itself is listed too, in name order.
        return "commands (several on one line with ';'):\n" + string.Join("\n", registry.Commands.Select(Line));
    }

    private static string Line(DevCommand command) => string.Format(
        CultureInfo.InvariantCulture,
        "{0}{1} - {2}",
        command.Name,
        command.Arguments.Length == 0 ? string.Empty : " " + command.Arguments,
        command.Help);
}
