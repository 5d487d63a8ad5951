/*
 * Checks the loading overlay's progress text and the hand-over from one scene to the next. The
 * switch test wires SceneSwitchManager, ScreenLoadingManager and SceneDirector to one FrameLoop by
 * hand, and the director's factory records the name of each scene it builds. The request is made
 * first, and ticking the loop then carries the switch through.
 */
using Corewell.Core.Levels;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Game.Content;
using Twinpic.Screens;
using Twinpic.Tests.App;
using Twinpic.Testing;

namespace Twinpic.Tests.Screens;

public sealed class SceneFlowTests
{
    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "")]
    [InlineData(35, "(35%)")]
    public void LoadingOverlay_ShowsAPercentageOnlyForProgressAboveZero(int progress, string expected)
    {
        var loop = new FrameLoop(new ListLogger());
        var root = new Node("Canvas");
        var overlay = LoadingOverlay.Create(root, loop, null);
        overlay.SetVisible(true);

        overlay.SetProgress(progress);

        Assert.Equal(expected, overlay.ProgressText);
        // Without a percentage the caption is just "Loading."; a progress of 35 makes it "Loading.
        // (35%)".
        Assert.Equal(expected.Length == 0 ? "Loading." : "Loading. " + expected, overlay.DisplayedText);
    }

    [Fact]
    public void SecondSwitchRequest_IsRefused_AndOnlyOneSceneIsBuiltAfterTheDelay()
    {
        var logger = new ListLogger();
        var loop = new FrameLoop(logger);
        var canvas = new Node("Canvas");
        var built = new List<string>();
        var director = loop.Add(new SceneDirector((name, _) =>
        {
            built.Add(name);
            return new EmptyScene(name, canvas.CreateChild(name));
        }, logger));
        var sceneRoot = canvas.CreateChild("Old");
        var content = sceneRoot.CreateChild("Content").AddComponent(new AlphaGroup());
        var dialogs = sceneRoot.CreateChild("Dialogs").AddComponent(new AlphaGroup());
        var overlay = LoadingOverlay.Create(canvas, loop, null);
        var loading = sceneRoot.AddBehaviour(new ScreenLoadingManager(overlay, MultiConditionEnable.ForGroup(content), dialogs), loop);
        var routines = sceneRoot.AddBehaviour(new Runner(), loop);
        var gameParams = new GameParams();
        var switcher = new SceneSwitchManager(new MainParams(), gameParams, loading, director, routines);

        switcher.GotoGameScene(new GameParams.Builder(new Level(2, 1, 1, LevelType.Good)));
        // The first request is still pending although no frame has run, so a second one throws at
        // once.
        var e = Assert.Throws<InvalidOperationException>(() => switcher.GotoMainScene(new MainParams.Builder()));
        Assert.Equal("a scene is switching", e.Message);
        loop.Tick(1f / 60f);

        // The overlay covers the scene while it switches, and the scene takes no taps.
        Assert.True(overlay.Node.ActiveSelf);
        Assert.Equal(0f, content.Alpha);
        Assert.False(content.BlocksRaycasts);
        // These 40 ticks come to about 0.67 seconds, enough for the delay before the new scene is
        // built.
        for (var i = 0; i < 40; i++)
        {
            loop.Tick(1f / 60f);
        }

        Assert.Equal([SceneNames.Game], built);
        // The level comes from the first request, so the refused one has not disturbed the
        // parameters.
        Assert.Equal(2, gameParams.Freeze().Level.goodLevel);
    }

    /// <summary>
    /// Adds nothing to NodeBehaviour; the switcher only needs a behaviour on the loop to run its
    /// routines.
    /// </summary>
    private sealed class Runner : NodeBehaviour
    {
    }

    private sealed class EmptyScene(string name, Node root) : IScene
    {
        public string Name => name;

        public Node Root => root;

        public BackHandler? BackHandler => null;

        public void Destroy() => root.Destroy();
    }
}
