/*
 * Subscribes a new list to the bus and returns it, so tests can inspect the signals fired.
 */
using Corewell.Core.Signals;

namespace Corewell.Tests.Meta;

internal static class BusExtensions
{
    public static List<T> Record<T>(this ISignalBus bus)
    {
        var list = new List<T>();
        bus.Subscribe<T>(list.Add);
        return list;
    }
}
