using System.Globalization;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>
/// The real window takes a click whose press and release reach it in one event poll, as a touchpad's tap
/// sends them, with the pointer moved off the button right after.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickWindowTests : IDisposable
{
    private readonly GameHome _home = new("twinpic-e2e-quick-", nullSound: true, keepUnlessPassed: true);

    [WindowFact]
    public void PressAndReleaseInOnePoll_ThenAMoveAway_PressTheLevelButton()
    {
        using var server = new LevelServer(BuiltInLevel.Bundle());
        StoredState.Write(_home.Data, new Dictionary<string, string> { ["LevelRepo"] = StoredState.Passed(1) });
        using var window = new PlayerWindow(_home, server.ContentUrl);
        var at = window.Where("ButtonAni/Button");

        var mark = window.Mark;
        Tools.Run(
            window.Xdotool,
            WindowDriver.StepTimeout,
            "mousemove", "--window", window.Window, Coordinate(at.X), Coordinate(at.Y),
            "click", "1",
            "mousemove", "--window", window.Window, "4", "4");

        window.WaitFor(@"level_start: level_id_n1=2", mark);
        _home.Passed();
    }

    public void Dispose() => _home.Dispose();

    private static string Coordinate(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
