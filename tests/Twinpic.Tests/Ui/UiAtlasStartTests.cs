/*
 * Starts a whole headless game against a temporary folder and checks that its log never mentions
 * the UI atlas, which a failed load would.
 */
using Twinpic.Tests.App;

using Twinpic.Testing;

namespace Twinpic.Tests.Ui;

public sealed class UiAtlasStartTests
{
    [Fact]
    public void GameStart_LoadsTheShippedAtlas_WithoutFallingBack()
    {
        using var dir = new TempFolder();
        using var game = new HeadlessGame(dir.Path);
        game.Start();

        Assert.DoesNotContain(game.Logger.Lines, l => l.Contains("UI atlas", StringComparison.Ordinal));
    }
}
