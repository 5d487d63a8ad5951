/*
 * Registers the manifest, bundles, dialog, main and log commands, each a closure over the shared
 * context. A handler run without arguments reports the present state, except dialog, which needs a
 * name, and main, which takes none. With arguments it checks their count and words first, then
 * acts through the managers, scenes, cache or sinks of the context. Refusals leave as
 * DevCommandException, and the returned string is the command's output. Live log output is handed
 * to the follower, which keeps the set of followed sinks between commands.
 */
using System.Globalization;
using Twinpic.Content;

namespace Twinpic.Dev;

/// <summary>manifest, bundles, dialog, main, log: content, screens and the diagnostic logs.</summary>
public static class ContentCommands
{
    public static void Register(DevCommandRegistry registry, DevContext context, DevLogFollower follower)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(follower);
        registry.Add(new DevCommand("manifest", "[reload]", "shows the level manifest, or fetches it again", a => Manifest(a, context), [["reload"]]));
        registry.Add(new DevCommand("bundles", "[clear]", "shows the bundle cache, or deletes every cached bundle", a => Bundles(a, context), [["clear"]]));
        registry.Add(new DevCommand(
            "dialog",
            "NAME",
            "opens the dialog of that name with its default parameters",
            a => Dialog(a, context),
            [context.Scenes.DialogNames]));
        registry.Add(new DevCommand("main", string.Empty, "shows the main screen afresh", a =>
        {
            a.AtMost(0);
            context.Scenes.ReloadMain();
            return "main screen reloading";
        }));
        // The names are copied here for completion only; Log looks sinks up again on each run.
        var names = context.Sinks.All.Select(s => s.Name).ToList();
        registry.Add(new DevCommand(
            "log",
            "[NAME [N] | follow NAME|all | follow off]",
            "lists the log sinks, shows a sink's last N lines, or shows sinks live",
            a => Log(a, context, follower),
            [[.. names, "follow"], [.. names, "all", "off"]]));
    }

    private static string Manifest(DevArguments a, DevContext context)
    {
        var manager = context.Managers.ServerBundlesInfoManager;
        var info = manager.GetServerBundlesInfo();
        // The text is built before any reload, so with the reload argument it still tells the
        // counts and freshness from before the new fetch.
        var text = info is null
            ? "manifest: none yet"
            : string.Format(CultureInfo.InvariantCulture, "manifest: {0} good, {1} bad levels ({2})", info.good?.Length ?? 0, info.bad?.Length ?? 0, manager.IsRemoteInfoFetched() ? "fresh" : "cached");
        if (a.Count == 0)
        {
            return text;
        }

        a.AtMost(1);
        a.Word(0, "the action", "reload");
        // Reload is called on the concrete class, so another implementation of the manager is
        // refused here.
        if (manager is not ServerBundlesInfoManager net)
        {
            throw new DevCommandException("manifest: this build's manifest manager cannot reload");
        }

        net.Reload();
        // The reply does not hold the result of the fetch; it points to the manifest log for that.
        return text + "; fetching it again ('log follow manifest' shows the answer)";
    }

    private static string Bundles(DevArguments a, DevContext context)
    {
        var cache = context.Global.BundleCache;
        if (a.Count == 0)
        {
            // The count comes from the files on disk at this moment, not from a number kept by the
            // cache.
            return "bundle cache in " + cache.Folder + ": " + Count(cache.Folder).ToString(CultureInfo.InvariantCulture) + " bundles";
        }

        a.AtMost(1);
        a.Word(0, "the action", "clear");
        var removed = cache.Clear();
        return "bundle cache: " + removed.ToString(CultureInfo.InvariantCulture) + " bundles deleted (levels on screen keep theirs)";
    }

    private static int Count(string folder)
    {
        try
        {
            // Files are enumerated lazily, so Count must run inside the try for a read error in a
            // subfolder to be caught too. A folder that does not exist counts as 0 bundles.
            return Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*.bundle", SearchOption.AllDirectories).Count() : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DevCommandException("bundles: cannot read " + folder + ": " + e.Message, e);
        }
    }

    private static string Dialog(DevArguments a, DevContext context)
    {
        a.AtMost(1);
        var wanted = a.Required(0, "the dialog name");
        // The match ignores case but yields the spelling from the list, and that spelling is what
        // OpenDialog receives.
        var name = context.Scenes.DialogNames.FirstOrDefault(n => string.Equals(n, wanted, StringComparison.OrdinalIgnoreCase));
        if (name is null)
        {
            throw new DevCommandException("dialog: no dialog named '" + wanted + "'; known: " + string.Join(", ", context.Scenes.DialogNames));
        }

        // On failure the reason is put straight after the dialog's name, so it has to read as the
        // rest of that sentence.
        if (!context.Scenes.OpenDialog(name, out var reason))
        {
            throw new DevCommandException("dialog: " + name + " " + reason);
        }

        // A pending scene means the dialog waits for that scene to load, so the reply names it
        // instead of the current one.
        return context.Scenes.PendingScene is { } pending
            ? "opening " + name + " on " + pending + " once it has loaded"
            : "opening " + name + " on " + context.Scenes.CurrentScene;
    }

    private static string Log(DevArguments a, DevContext context, DevLogFollower follower)
    {
        var sinks = context.Sinks;
        if (a.Count == 0)
        {
            return "log sinks: " + string.Join(", ", sinks.All.Select(s => s.Name + " (" + s.Total.ToString(CultureInfo.InvariantCulture) + " lines)"));
        }

        // This test comes before the sink lookup, so the word follow in first place is taken as
        // the action and not as a sink name.
        if (string.Equals(a[0], "follow", StringComparison.OrdinalIgnoreCase))
        {
            a.AtMost(2);
            var what = a.Required(1, "the sink, all or off");
            if (string.Equals(what, "off", StringComparison.OrdinalIgnoreCase))
            {
                follower.Stop();
                return "log: following nothing";
            }

            // Both choices give a sequence of sinks: the whole list for all, or a single looked-up
            // sink. An unknown name throws in Sink before anything is followed.
            foreach (var sink in string.Equals(what, "all", StringComparison.OrdinalIgnoreCase) ? sinks.All : [Sink(sinks, what)])
            {
                follower.Follow(sink);
            }

            // Lists what the follower now holds, which can include sinks from earlier follow
            // commands.
            return "log: following " + string.Join(", ", follower.Followed.Select(s => s.Name));
        }

        a.AtMost(2);
        var chosen = Sink(sinks, a[0]);
        // Without a number 20 lines are asked for; a given number must lie between 1 and the
        // sink's capacity.
        var count = a.Count > 1 ? a.Int(1, "the lines", 1, chosen.Capacity) : 20;
        var lines = chosen.Last(count);
        return lines.Count == 0
            ? "[" + chosen.Name + "] no lines yet"
            : string.Join("\n", lines.Select(l => "[" + chosen.Name + "] " + l));
    }

    /// <summary>
    /// Turns a failed lookup into a refusal that lists the known names, so callers get a sink that
    /// is not null.
    /// </summary>
    private static LogSink Sink(LogSinks sinks, string name) =>
        sinks.Find(name) ?? throw new DevCommandException("log: no sink named '" + name + "'; sinks: " + string.Join(", ", sinks.All.Select(s => s.Name)));
}
