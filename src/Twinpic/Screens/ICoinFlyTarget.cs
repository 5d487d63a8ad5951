using System.Numerics;
using Twinpic.Screens.Main;

namespace Twinpic.Screens;

/// <summary>
/// A coin counter that coins fly onto: coins paid are held back from its number and added as each
/// flying coin lands, so the number never runs ahead of the coins on screen.
/// </summary>
public interface ICoinFlyTarget
{
    /// <summary>Keeps <paramref name="count"/> coins back from the counter until they fly in.</summary>
    void ReserveCoin(long count);

    /// <summary>Flies <paramref name="count"/> held-back coins from <paramref name="position"/> (the screen centre for zero) to the counter.</summary>
    Future ShowObtainCoinAni(long count, Vector2 position);
}
