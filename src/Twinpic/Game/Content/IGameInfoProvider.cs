using Twinpic.Engine.UI;
using Twinpic.Formats.Levels;

namespace Twinpic.Game.Content;

/// <summary>The three assets of the level being played: base picture, description, patch atlas.</summary>
public interface IGameInfoProvider
{
    /// <summary>True from creation until the load routine ends.</summary>
    bool Loading { get; }

    /// <summary>The base picture; valid after a successful load.</summary>
    Sprite? Base { get; }

    /// <summary>The parsed description; valid after a successful load.</summary>
    LevelInfo? LevelInfo { get; }

    /// <summary>Download progress in [0, 1] while the bundle downloads, else −1.</summary>
    float Progress { get; }

    /// <summary>The load ended without all three assets.</summary>
    bool Failed { get; }

    bool ShouldDisplayNetworkError { get; }

    /// <summary>What kind of failure ended the load; <see cref="LevelLoadFailure.None"/> unless <see cref="Failed"/>.</summary>
    LevelLoadFailure Failure { get; }

    /// <summary>The patch sprite of that name from the mod atlas, or null when the atlas has none.</summary>
    Sprite? GetMod(string name);

    /// <summary>Releases what the provider holds.</summary>
    void Destroy();
}
