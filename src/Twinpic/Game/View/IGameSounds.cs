namespace Twinpic.Game.View;

/// <summary>The game's sound effects; playing one never fails, even without a sound device.</summary>
public interface IGameSounds
{
    /// <summary>A difference was found.</summary>
    void PlayFind();

    /// <summary>A wrong tap.</summary>
    void PlayError();

    /// <summary>The level is finished.</summary>
    void PlaySuccess();

    /// <summary>The hint pointer appears.</summary>
    void PlayHint();

    /// <summary>A button was pressed.</summary>
    void PlayClick();

    /// <summary>Coins were won.</summary>
    void PlayCoins();

}
