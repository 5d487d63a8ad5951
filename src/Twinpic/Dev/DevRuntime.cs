using System.Collections;
using Corewell.Meta.Weekly;
using Twinpic.Core;
using Twinpic.Engine.Loop;
using Twinpic.Screens;

namespace Twinpic.Dev;

/// <summary>
/// The developer console of a running game: its commands, the overlay in the window, the live log
/// sinks, and the commands given on the command line, run once the game has started.
/// </summary>
public sealed class DevRuntime : Behaviour
{
    /// <summary>Longest wait for the level manifest before start-up commands run anyway.</summary>
    public const float ManifestWaitSeconds = 10f;

    /// <summary>Longest wait for the first scene and the static tables; the commands then run and say what they cannot do.</summary>
    public const float StartWaitSeconds = 30f;

    private readonly DevLogFollower _follower = new();

    public DevRuntime(DevContext context, TwinpicAppHost host)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(host);
        Context = context;
        Console = DevCommands.CreateConsole(context, _follower, host.Logger);
        Overlay = DevConsoleOverlay.Create(host.Canvas.Root, host.Loop, host.Keyboard, Console, host.TextMeasurer, host.Font);
        Console.Write("developer console: help lists the commands; Tab completes, Up and Down walk the history");
    }

    public DevContext Context { get; }

    public DevConsole Console { get; }

    public DevConsoleOverlay Overlay { get; }

    /// <summary>True once the commands given with <see cref="RunAtStart"/> have run.</summary>
    public bool StartCommandsDone { get; private set; } = true;

    /// <summary>Runs <paramref name="line"/> once the first scene is up and the static tables are loaded (and the manifest known, or waited for).</summary>
    public void RunAtStart(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        StartCommandsDone = false;
        StartRoutine(RunWhenReady(line));
    }

    protected override void Update() => _follower.Pump(Console);

    private IEnumerator RunWhenReady(string line)
    {
        var managers = Context.Managers;
        var waited = 0f;
        while ((Context.Scenes.CurrentScene is not (SceneNames.Main or SceneNames.Game)
            || managers.DuckCampaignManager.GetRoundTarget(0) == 0
            || managers.WeeklyCompetitionManager is DefaultWeeklyCompetitionManager { IsDataLoaded: false })
            && waited < StartWaitSeconds)
        {
            waited += Loop!.UnscaledDeltaTime;
            yield return null;
        }

        waited = 0f;
        while (!managers.ServerBundlesInfoManager.HasInfo() && waited < ManifestWaitSeconds)
        {
            waited += Loop!.UnscaledDeltaTime;
            yield return null;
        }

        Console.Write("> " + line);
        Console.Run(line);
        StartCommandsDone = true;
    }
}
