/*
 * Carries an id and a size with no pixels behind them, enough for code that only measures
 * textures.
 */
using Twinpic.Engine.UI;

namespace Twinpic.Tests.Game.Fakes;

internal sealed class FakeTexture : ITexture
{
    public FakeTexture(int id, int width, int height)
    {
        Id = id;
        Width = width;
        Height = height;
    }

    public int Id { get; }

    public int Width { get; }

    public int Height { get; }
}
