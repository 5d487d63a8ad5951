/*
 * Adapts a TwinpicApp to what the window expects by forwarding to it; it owns the app, so
 * disposing this disposes the app too.
 */
using Twinpic.Core;

namespace Twinpic.Desktop.Host;

/// <summary>The game itself, as the window runs it.</summary>
public sealed class TwinpicAppGame : IHostedGame
{
    public TwinpicAppGame(TwinpicApp app)
    {
        ArgumentNullException.ThrowIfNull(app);
        App = app;
    }

    public TwinpicApp App { get; }

    public string CurrentScene => App.CurrentScene;

    public void Start() => App.Start();

    public bool OnBackKey() => App.OnBackKey();

    public bool ToggleDevConsole() => App.ToggleDevConsole();

    public bool CloseDevConsole() => App.CloseDevConsole();

    public bool RunDevCommands(string line)
    {
        // Without a console the line is dropped; true means only that it was handed over.
        if (App.Dev is not { } dev)
        {
            return false;
        }

        dev.RunAtStart(line);
        return true;
    }

    public void Dispose() => App.Dispose();
}
