using Twinpic.Game.Content;

namespace Twinpic.Game.Presenter;

/// <summary>Picks the level adapter for the frozen game parameters (daily or main).</summary>
public interface IGameLevelAdapterFactory
{
    IGameLevelAdapter Create(GameParams.Immutable gameParams, GamePresenter presenter);
}
