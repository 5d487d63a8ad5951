namespace Twinpic.Game.View;

/// <summary>The level screen's sound effects; playing one never fails, even without a sound device.</summary>
public interface IGameSounds
{
    /// <summary>A difference was found.</summary>
    void PlayFind();

    /// <summary>A wrong tap.</summary>
    void PlayError();

    /// <summary>The level is finished.</summary>
    void PlaySuccess();
}
