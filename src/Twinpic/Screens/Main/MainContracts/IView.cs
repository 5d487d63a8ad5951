using System.Numerics;

namespace Twinpic.Screens.Main.MainContracts;

/// <summary>What the main screen's presenter and operations ask of the objects on screen.</summary>
public interface IView
{
    void SetLevelButtonState(LevelBtnState state, int level);

    /// <summary>Plays the logo and side-button entry (or shows their idle state at once when skipped).</summary>
    void StartAnimation(bool skipEnterAni);

    /// <summary>Holds (or releases) the touch blocker for a reason; taps pass only while no reason is held.</summary>
    void SetTouchBlockerEnabled(bool enable, string reason);

    /// <summary>The component of type <typeparamref name="T"/> on the screen object of that name, or null.</summary>
    T? GetAniComponent<T>(string objectName)
        where T : class;

    /// <summary>Flies <paramref name="count"/> coins from <paramref name="position"/> (the screen centre for zero) to the counter.</summary>
    Future ShowObtainCoinAni(long count, Vector2 position);

    /// <summary>Completes when the entry animation is over (at once when it already is).</summary>
    Future WaitForEnterAniFinish();

    /// <summary>Keeps <paramref name="count"/> coins back from the counter until they fly in.</summary>
    void ReserveCoin(long count);

    void SetCoinVisible(bool visible);
}
