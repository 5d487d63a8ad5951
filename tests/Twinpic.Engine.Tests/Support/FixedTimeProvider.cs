/*
 * Supplies a clock whose UTC time stays at the given moment.
 */
namespace Twinpic.Engine.Tests.Support;

public sealed class FixedTimeProvider(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
