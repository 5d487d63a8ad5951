using Corewell.Core.Utils;

namespace Corewell.Tests.Meta;

/// <summary>Hands out the given draws in order; checks each against the asked range.</summary>
internal sealed class QueueRandom : IRandom
{
    private readonly Queue<int> _draws;

    public QueueRandom(params int[] draws)
    {
        _draws = new Queue<int>(draws);
    }

    public List<(int Min, int Max)> Asked { get; } = [];

    public int Range(int minInclusive, int maxExclusive)
    {
        Asked.Add((minInclusive, maxExclusive));
        var draw = _draws.Dequeue();
        Assert.InRange(draw, minInclusive, maxExclusive - 1);
        return draw;
    }
}
