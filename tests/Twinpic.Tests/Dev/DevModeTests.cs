/*
 * Runs the developer console inside a complete headless game, from start-up commands to the
 * overlay. Most checks go through DevGame: commands enter by RunAtStart, by Ok, by Submit or as
 * dispatched key events, and the effects are read back from the managers, the game log or the
 * overlay's shown lines. Start-up commands run during later frames, so those tests wait for
 * StartCommandsDone before asserting. The restart test opens two games in turn on one folder.
 */
using Corewell.Core;
using Twinpic.Dev;
using Twinpic.Engine.UI.Events;
using Twinpic.Screens;
using Twinpic.Testing;

namespace Twinpic.Tests.Dev;

/// <summary>The console only when asked for, its commands at start, its overlay, and what it changed surviving a restart.</summary>
public sealed class DevModeTests
{
    [Fact]
    public void WithoutTheConsole_TheKeyDoesNothing_AndTheClockAndLogsAreTheHosts()
    {
        using var g = new DevGame(devConsole: false);
        var app = g.Game.App;

        Assert.Null(app.Dev);
        Assert.False(app.ToggleDevConsole());
        Assert.False(app.CloseDevConsole());
        Assert.Null(g.Game.Canvas.Root.Find(DevConsoleOverlay.NodeName));
        Assert.Null(app.Global.LogSinks);
        // With no offset clock in between, the game's time equals the host clock to the
        // millisecond.
        Assert.Equal(g.Game.Clock.GetUtcNow().ToUnixTimeMilliseconds(), g.Managers.TimeManager.CurrentLocalMilliseconds);
    }

    [Fact]
    public void CommandsGivenAtStart_RunOnceTheGameIsUp_AndEachResultIsLogged()
    {
        using var g = new DevGame();
        var start = g.Game.Clock.GetUtcNow();

        g.Dev.RunAtStart("level 120; coins 5000; clock +3d");
        g.Game.RunUntil(() => g.Dev.StartCommandsDone, "the start-up commands");

        Assert.Equal(120, g.DisplayLevel);
        Assert.Equal(5000, g.Coins);
        var now = DateTimeOffset.FromUnixTimeMilliseconds(g.Managers.TimeManager.CurrentLocalMilliseconds);
        // Whole milliseconds: the time seam drops the fraction.
        Assert.InRange(now - start, TimeSpan.FromDays(3) - TimeSpan.FromMilliseconds(1), TimeSpan.FromDays(3) + TimeSpan.FromMinutes(1));
        Assert.Contains("[DevConsole] level 120 -> level 1 (good level 1) -> level 120 (loop level 40) (the level on screen plays on; 'play' starts this one)", g.Game.Logger.Lines);
        Assert.Contains("[DevConsole] coins 5000 -> coins 0 -> 5000", g.Game.Logger.Lines);
        // Three days on from Wednesday 4 March is Saturday 7 March. The prefix stops before the
        // seconds, which may have moved while frames ran.
        Assert.Contains(g.Game.Logger.Lines, l => l.StartsWith("[DevConsole] clock +3d -> clock +3d 00:00:00: Sat 2026-03-07 12:00:", StringComparison.Ordinal));
    }

    [Fact]
    public void CommandsGivenAtStart_WithNoManifestInSight_RunAfterTheWait_AndTheLevelJumpSaysWhyItCannot()
    {
        using var g = new DevGame(manifest: false);

        g.Dev.RunAtStart("level 120; coins 5");
        // The frame budget is the manifest wait plus two seconds at 60 frames a second, so the
        // wait can run out before RunUntil gives up.
        g.Game.RunUntil(() => g.Dev.StartCommandsDone, "the start-up commands", maxFrames: (int)((DevRuntime.ManifestWaitSeconds + 2) * 60));

        // The failed jump does not stop the rest of the line: the level stays at 1, yet the coins
        // command after it still takes effect.
        Assert.Contains("[DevConsole] level 120 -> error: level: no level manifest is known yet (it comes from the content server; see 'log manifest')", g.Game.Logger.Lines);
        Assert.Equal(1, g.DisplayLevel);
        Assert.Equal(5, g.Coins);
    }

    [Fact]
    public void WhatTheCommandsChanged_IsStored_AndSurvivesARestartWithoutTheConsole()
    {
        using var dir = new TempFolder();
        // The inner block disposes the first game before the second opens the same folder, so the
        // values below come from storage and not from a live manager.
        using (var g = new DevGame(dir.Path))
        {
            g.Ok("level 120; coins 5000; hints 9; daily set 10; profile name Tester");
        }

        using var again = new DevGame(dir.Path, devConsole: false);
        Assert.Equal(120, again.DisplayLevel);
        Assert.Equal(5000, again.Coins);
        Assert.Equal(9, again.Managers.HintManager.GetLeftHintCount());
        // The command named no month, and the fixed clock stands in March 2026, so that is the
        // month to ask for.
        Assert.Equal(10, again.Managers.DailyManager.GetMonthFinishedDays(new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Unspecified)));
        Assert.Equal("Tester", again.Managers.UserManager.GetName());
    }

    [Fact]
    public void TheOverlay_TakesTypedLines_WalksTheHistory_Completes_AndStaysAboveANewScene()
    {
        using var g = new DevGame();
        var app = g.Game.App;
        var overlay = g.Dev.Overlay;

        Assert.True(app.ToggleDevConsole());
        Assert.True(overlay.IsOpen);
        Assert.True(overlay.Input.IsFocused);
        // The leading backquote must not reach the line, or the command would not be read as coins
        // 77.
        Type(g, "`coins 77");
        Press(g, EditKey.Enter);
        g.Game.Frame();

        Assert.Equal(77, g.Coins);
        Assert.Equal(string.Empty, overlay.Input.Text);
        Assert.Contains("> coins 77", overlay.ShownLines);
        Assert.Contains("coins 0 -> 77", overlay.ShownLines);

        // Up recalls the last submitted line, and Down past the newest entry returns to an empty
        // line.
        Press(g, EditKey.Up);
        Assert.Equal("coins 77", overlay.Input.Text);
        Press(g, EditKey.Down);
        Assert.Equal(string.Empty, overlay.Input.Text);
        // Completion adds a trailing space, so the text typed next joins it to make "level 120
        // play".
        Type(g, "lev");
        Press(g, EditKey.Tab);
        Assert.Equal("level ", overlay.Input.Text);

        // A scene loaded while the console is open comes under it, and presses on the panel stay on it.
        Type(g, "120 play");
        Press(g, EditKey.Enter);
        // The scene object, the scene name and the presenter's level must all agree, since the
        // level scene could otherwise be seen before it holds level 120.
        g.Game.RunUntil(() => app.Scene is GameScene && app.CurrentScene == SceneNames.Game && g.Game.Game.Presenter.Level.GetDisplayLevel() == 120, "level 120 in the level scene");
        g.Game.Frame();
        // The last child of the root is drawn on top of its siblings, so the overlay has to be
        // last again after the scene change.
        Assert.Same(overlay.Node, g.Game.Canvas.Root.Children[^1]);

        // A press on the output keeps the keyboard on the line; one beside the panel takes it away.
        g.Game.Tap(new System.Numerics.Vector2(540, 300));
        Assert.True(overlay.Input.IsFocused);
        g.Game.Tap(new System.Numerics.Vector2(540, 1500));
        Assert.False(overlay.Input.IsFocused);
        g.Game.Tap(new System.Numerics.Vector2(540, 300));
        Assert.True(overlay.Input.IsFocused);

        Assert.True(app.CloseDevConsole());
        Assert.False(overlay.IsOpen);
        // The result tells whether there was an open console to close, so a second call gives
        // false.
        Assert.False(app.CloseDevConsole());
    }

    [Fact]
    public void LongOutput_IsWrappedToThePanel_AndKeptToItsLimit()
    {
        using var g = new DevGame();
        g.Game.App.ToggleDevConsole();
        g.Dev.Console.Submit("help");
        for (var i = 0; i < 300; i++)
        {
            g.Dev.Console.Write("line " + i);
        }

        g.Game.Frame();
        var shown = g.Dev.Overlay.ShownLines.ToList();
        Assert.Equal(DevConsoleOverlay.MaxShownLines, shown.Count);
        Assert.Equal("line 299", shown[^1]);
        Assert.True(g.Dev.Console.Output.Count <= DevConsole.OutputCapacity);

        // Help's long lines break into pieces no wider than the panel.
        g.Dev.Console.Submit("help level");
        g.Game.Frame();
        shown = [.. g.Dev.Overlay.ShownLines];
        var help = g.Dev.Console.Registry.Find("level")!;
        Assert.True(shown.Count(l => l.Length > 0) >= 2, "a long line is shown in pieces");
        // Takes what follows the echoed command and joins it with spaces. Getting the exact help
        // text back proves that wrapping breaks at spaces and loses no words.
        Assert.Equal(
            "level " + help.Arguments + " - " + help.Help,
            string.Join(" ", shown.SkipWhile(l => l != "> help level").Skip(1)));
    }

    /// <summary>
    /// Sends one typed event per character through the game's keyboard events, so focus and the
    /// overlay's own key handling take part.
    /// </summary>
    private static void Type(DevGame g, string text)
    {
        foreach (var c in text)
        {
            g.Game.Events.Keyboard.Dispatch(KeyboardInput.Typed(c));
        }
    }

    private static void Press(DevGame g, EditKey key) => g.Game.Events.Keyboard.Dispatch(KeyboardInput.Pressed(key));
}
