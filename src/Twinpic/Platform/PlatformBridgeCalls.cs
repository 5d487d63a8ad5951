/*
 * Adds typed versions of the bridge's two outgoing calls: each makes the untyped call first, then
 * passes the result through As, which casts it or throws PlatformCallException.
 */
using System.Globalization;

namespace Twinpic.Platform;

/// <summary>Typed results of bridge calls; a result of the wrong kind is a failed call.</summary>
public static class PlatformBridgeCalls
{
    public static T CallStatic<T>(this IPlatformBridge bridge, string className, string method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        return As<T>(bridge.CallStatic(className, method, args), method);
    }

    public static T CallActivity<T>(this IPlatformBridge bridge, string method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        return As<T>(bridge.CallActivity(method, args), method);
    }

    /// <summary>
    /// The match is on the exact boxed type, with no numeric conversion: a boxed int asked for as
    /// long throws "... returned Int32, not a Int64". Null fails for every T.
    /// </summary>
    private static T As<T>(object? result, string method) => result is T value
        ? value
        : throw new PlatformCallException(string.Format(CultureInfo.InvariantCulture, "{0} returned {1}, not a {2}", method, result?.GetType().Name ?? "null", typeof(T).Name));
}
