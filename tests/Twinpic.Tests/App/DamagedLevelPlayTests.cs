/*
 * Checks that a level bundle which arrives but cannot be decoded is reported as damaged, and that
 * Retry downloads it again instead of reusing the bad copy. A scripted server hands out whatever
 * the served variable holds, so the test repairs the level by swapping that variable while the
 * game runs. Level 1 is won first, because level 2 is the damaged one.
 */
using Twinpic.Engine.UI;
using Twinpic.Formats.Manifest;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;
using Twinpic.Tests.Content;
using Twinpic.Ui;
using Twinpic.Testing;

namespace Twinpic.Tests.App;

public sealed class DamagedLevelPlayTests
{
    [Fact]
    public async Task DamagedLevel_ShowsTheDamagedLevelDialog_AndPlaysOnRetryOnceTheFixedBundleIsServed()
    {
        var sound = TinyPack.Bundle(60);
        var served = TinyPack.WithUndecodableAtlas(sound);
        var manifest = new ServerBundlesInfo
        {
            good =
            [
                new() { name = "good_001.bundle", id = 1, crc = 0, version = 1, diffCount = 2 },
                new() { name = "good_002.bundle", id = 2, crc = 0, version = 1, diffCount = 2 },
            ],
            bad = [],
        };
        // The handler captures the variable, not its value, and runs on server threads, hence the
        // volatile access on both sides. Any path other than the second bundle's gets the
        // manifest.
        await using var server = await ScriptedServer.StartAsync(c => c.Request.Path.Value!.EndsWith("/good_002.bundle", StringComparison.Ordinal)
            ? ScriptedServer.Write(c, Volatile.Read(ref served))
            : ScriptedServer.Write(c, ManifestFiles.ToGzipJson(manifest)));
        using var dir = new TempFolder();
        using var game = new HeadlessGame(dir.Path, contentBaseUrl: new Uri(server.BaseUrl));
        game.Start();
        game.RunUntil(() => game.App.Global.Managers.ServerBundlesInfoManager.IsRemoteInfoFetched(), "the manifest");
        game.RunUntilLevelPlays();
        game.FinishLevelToMain();
        game.RunUntil(() => game.Main.View.IsEnterAniFinished && !game.Main.View.TouchBlocker.IsBlocking, "the main screen to take taps");

        game.TapNode(game.Main.View.LevelButton.Node);
        game.RunUntil(() => game.App.Scene is MainScene m && m.Frame.DialogManager.Top is NetworkErrorDialog { IsStarted: true }, "the error dialog");
        var dialog = (NetworkErrorDialog)game.Main.Frame.DialogManager.Top!;

        Assert.Equal(Texts.Get(TextKeys.DamagedTitle), dialog.Root.FindRequired("Title").GetComponent<Text>()!.Value);
        Assert.Equal(Texts.Get(TextKeys.MainLevelDamaged), dialog.Root.FindRequired("Message").GetComponent<Text>()!.Value);
        // Taken before the retry, so that a higher count proves a new download.
        var requests = server.Count("/good_002.bundle");

        // The swap must come before the tap, or the retry could fetch the damaged bytes again.
        Volatile.Write(ref served, sound);
        game.TapNode(dialog.Root.FindRequired("Retry"));
        game.RunUntilLevelPlays();

        Assert.Equal(2, game.Game.Presenter.Level.goodLevel);
        Assert.True(server.Count("/good_002.bundle") > requests, "the damaged bundle was downloaded again");
    }
}
