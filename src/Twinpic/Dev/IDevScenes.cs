namespace Twinpic.Dev;

/// <summary>What the console may ask of the scenes: play the current level, show the main screen afresh, open a dialog.</summary>
public interface IDevScenes
{
    /// <summary>Name of the scene on screen.</summary>
    string CurrentScene { get; }

    /// <summary>The scene asked for and not loaded yet (it loads on the next frame); null when none.</summary>
    string? PendingScene { get; }

    /// <summary>Dialog names <see cref="OpenDialog"/> knows.</summary>
    IReadOnlyList<string> DialogNames { get; }

    /// <summary>Starts the current main level in the level scene (from the next frame).</summary>
    void PlayCurrentLevel();

    /// <summary>Loads the main screen again, so it shows the state the console just changed.</summary>
    void ReloadMain();

    /// <summary>Opens the dialog with its default parameters on the scene on screen (or on the pending one once it loads); false with the reason when it cannot.</summary>
    bool OpenDialog(string name, out string reason);
}
