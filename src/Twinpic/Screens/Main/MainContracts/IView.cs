namespace Twinpic.Screens.Main.MainContracts;

/// <summary>What the main screen's presenter and operations ask of the objects on screen; its coin counter is the one dialogs fly coins onto.</summary>
public interface IView : ICoinFlyTarget
{
    void SetLevelButtonState(LevelBtnState state, int level);

    /// <summary>Plays the logo and side-button entry (or shows their idle state at once when skipped).</summary>
    void StartAnimation(bool skipEnterAni);

    /// <summary>Holds (or releases) the touch blocker for a reason; taps pass only while no reason is held.</summary>
    void SetTouchBlockerEnabled(bool enable, string reason);

    /// <summary>The component of type <typeparamref name="T"/> on the screen object of that name, or null.</summary>
    T? GetAniComponent<T>(string objectName)
        where T : class;

    /// <summary>Completes when the entry animation is over (at once when it already is).</summary>
    Future WaitForEnterAniFinish();

    void SetCoinVisible(bool visible);
}
