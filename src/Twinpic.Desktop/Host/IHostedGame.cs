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
}
