/*
 * Checks texture lifetime by comparing the set of live textures at fixed points of a play-through.
 * The first, built-in level is played and left, and what stays live becomes the baseline. Three
 * levels from a local content server then each have to add two textures while playing and return
 * to exactly that baseline after leaving. PlayAndLeave carries the game from a loaded level back
 * to the main screen, where the sets are compared.
 */
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Rendering;
using Twinpic.Screens;
using Twinpic.Tests.Content;
using Twinpic.Testing;

namespace Twinpic.Tests.App;

/// <summary>Level pictures, built in or from downloaded bundles, live while their level plays and are freed when it unloads.</summary>
public sealed class LevelTextureTests
{
    [Fact]
    public async Task BundleLevels_FreeTheirTextures_WhenTheLevelUnloads()
    {
        await using var server = await ContentServer.StartAsync(root => TinyPack.Write(root, good: 4, bad: 0));
        using var dir = new TempFolder();
        using var game = new HeadlessGame(dir.Path, contentBaseUrl: new Uri(server.BaseUrl));
        game.Start();
        // Levels 2 to 4 are listed by the server's manifest, so it has to arrive before they are
        // played.
        game.RunUntil(() => game.App.Global.Managers.ServerBundlesInfoManager.IsRemoteInfoFetched(), "the manifest");

        // Level 1 is built in; what is live once it is over is the game's own art.
        game.RunUntilLevelPlays();
        Assert.Contains(game.PixelTextures.Live, t => IsLevelPicture(t, "base"));
        PlayAndLeave(game);
        var art = game.PixelTextures.Live.ToHashSet();
        Assert.NotEmpty(art);
        Assert.DoesNotContain(art, t => IsLevelPicture(t, "base") || IsLevelPicture(t, "modAtlas"));

        for (var level = 2; level <= 4; level++)
        {
            // Read before the tap, so textures made while the level loads are counted too.
            var created = game.PixelTextures.Created;
            game.RunUntil(() => game.Main.View.IsEnterAniFinished && !game.Main.View.TouchBlocker.IsBlocking, "the main screen to take taps");
            game.TapNode(game.Main.View.LevelButton.Node);
            game.RunUntil(() => game.App.CurrentScene == SceneNames.Game, "the level scene for level " + level);
            Assert.Equal(level, game.Game.Presenter.Level.goodLevel);
            game.RunUntilLevelPlays();
            Assert.Equal(created + 2, game.PixelTextures.Created);
            // With 10 textures of art, 12 are live during the level: nothing from the previous
            // level lingers.
            Assert.Equal(art.Count + 2, game.PixelTextures.LiveCount);

            PlayAndLeave(game);
            // Compares the textures themselves, not their number, so a leaked picture cannot be
            // hidden by a missing piece of art.
            Assert.Equal(art, game.PixelTextures.Live.ToHashSet());
        }
    }

    private static bool IsLevelPicture(ITexture texture, string asset) => ((HeadlessTexture)texture).Name.EndsWith(asset, StringComparison.Ordinal);

    /// <summary>
    /// Works from a level still loading or already playing, and returns once the main screen is
    /// current and one further frame has run.
    /// </summary>
    private static void PlayAndLeave(HeadlessGame game)
    {
        game.RunUntilLevelPlays();
        game.TapAllDifferences();
        var next = game.Game.Root.FindRequired("FinishNextBtn");
        game.RunUntil(() => next.ActiveInHierarchy, "the finish screen");
        game.TapNode(next);

        // After some levels the game asks for a rating first, over the finish screen.
        for (var attempt = 0; attempt < 5 && game.App.CurrentScene != SceneNames.Main; attempt++)
        {
            game.Seconds(1f);
            if (game.App.Scene?.Root.Find("NotReally") is { ActiveInHierarchy: true } notReally)
            {
                game.TapNode(notReally);
            }
            else if (next.ActiveInHierarchy)
            {
                game.TapNode(next);
            }
        }

        game.RunUntil(() => game.App.CurrentScene == SceneNames.Main, "the main screen");
        game.Frame();
    }
}
