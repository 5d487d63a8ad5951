/*
 * Implements every sound call as an empty method, so code that needs an IGameSounds runs silently.
 */
using Twinpic.Game.View;

namespace Twinpic.Desktop.Bench;

internal sealed class SilentSounds : IGameSounds
{
    public void PlayFind()
    {
    }

    public void PlayError()
    {
    }

    public void PlaySuccess()
    {
    }

    public void PlayHint()
    {
    }

    public void PlayClick()
    {
    }

    public void PlayCoins()
    {
    }
}
