namespace Twinpic.Screens.Main;

/// <summary>A side button's part in the main screen's entry animation.</summary>
public interface IAniComponent
{
    /// <summary>True while the button's own entry animation plays.</summary>
    bool IsPlayingEnterAni { get; }

    /// <summary>Starts the entry; <paramref name="noLogoAni"/> means the logo does not play, so no delay.</summary>
    void Play(bool noLogoAni);

    /// <summary>Jumps to the idle state.</summary>
    void Skip();
}
