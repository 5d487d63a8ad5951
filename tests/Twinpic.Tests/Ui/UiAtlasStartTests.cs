using Twinpic.Tests.App;

namespace Twinpic.Tests.Ui;

public sealed class UiAtlasStartTests
{
    [Fact]
    public void GameStart_LoadsTheShippedAtlas_WithoutFallingBack()
    {
        using var dir = new TempDirectory();
        using var game = new HeadlessGame(dir.Path);
        game.Start();

        Assert.DoesNotContain(game.Logger.Lines, l => l.Contains("UI atlas", StringComparison.Ordinal));
    }
}
