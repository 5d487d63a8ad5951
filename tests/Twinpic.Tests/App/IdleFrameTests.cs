using Twinpic.Engine.UI.Rendering;
using Twinpic.Screens;
using Twinpic.Testing;

namespace Twinpic.Tests.App;

/// <summary>Screens nobody touches stop changing, so the window can stop drawing them.</summary>
public sealed class IdleFrameTests
{
    [Fact]
    public void IdleMainScreen_SettlesIntoUnchangedFrames()
    {
        using var dir = new TempFolder();
        using var game = new HeadlessGame(dir.Path);
        game.Start();
        game.RunUntilLevelPlays();
        game.FinishLevelToMain();

        // Past the entrance, the coins' flight and the idle motions, which settle after a while.
        game.RunUntil(() => !game.App.Ui.IsAnimating, "the main screen to settle", maxFrames: 1500);
        for (var i = 0; i < 120; i++)
        {
            game.Frame();
            Assert.False(game.LastFrameChanged, "idle frame " + i + " changed");
        }
    }

    [Fact]
    public void UntouchedLevel_ChangesOnlyThroughItsPulsingPointers()
    {
        // Level 1 of a new player opens on the tutorial: its pointer and press hint pulse; so would the
        // hint reminder, once the player idles long enough.
        string[] pulsing = ["HintPointer", "HintPointerGlow", "Ring", "FingerShadow", "FingerFace", "HintReminder", "HintReminderFinger"];
        using var dir = new TempFolder();
        using var game = new HeadlessGame(dir.Path);
        game.Start();
        game.RunUntilLevelPlays();
        game.Seconds(3f);
        for (var i = 0; i < 60; i++)
        {
            var before = game.Renderer.Calls.ToArray();
            game.Frame();
            var after = game.Renderer.Calls;
            Assert.Equal(before.Length, after.Count);
            for (var c = 0; c < before.Length; c++)
            {
                if (before[c] != after[c])
                {
                    Assert.Contains(after[c].NodeName, pulsing);
                }
            }
        }
    }
}
