using Twinpic.Screens;

namespace Twinpic.Game.Adapters;

/// <summary>What a level adapter asks of the presenter that runs its level.</summary>
public interface ILevelAdapterHost
{
    /// <summary>Starts the level again from scratch (retry).</summary>
    void StartGame();

    /// <summary>Continues a failed level with full lives (continue).</summary>
    void Revive();

    void GotoMainScreen(MainParams.Builder builder);
}
