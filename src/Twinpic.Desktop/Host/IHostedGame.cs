namespace Twinpic.Desktop.Host;

/// <summary>What the window needs of the game it runs.</summary>
public interface IHostedGame : IDisposable
{
    /// <summary>Builds the game and opens its first scene.</summary>
    void Start();

    /// <summary>The back key (Esc); true when the game used it.</summary>
    bool OnBackKey();

    /// <summary>Name of the scene on screen, for the log.</summary>
    string CurrentScene { get; }

    /// <summary>The developer console's key: opens or closes it; false when the game has no console.</summary>
    bool ToggleDevConsole();

    /// <summary>Closes the developer console when it is open; true when it was.</summary>
    bool CloseDevConsole();

    /// <summary>Runs console commands once the game has started; false when the game has no console.</summary>
    bool RunDevCommands(string line);
}
