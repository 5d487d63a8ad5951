using System.Numerics;

namespace Twinpic.Game.Input;

/// <summary>Receives the taps that the input handler accepted.</summary>
public interface IGameAreaClickListener
{
    /// <summary>A tap on one half; <paramref name="gameViewPos"/> is in picture-local space (y up).</summary>
    void OnClick(bool isUpper, Vector2 gameViewPos);
}
