namespace Twinpic.Platform;

/// <summary>
/// The border to the platform's native advert component: calls go out by method name, to its static
/// class or to the current activity, and callbacks come back by method name to a named receiver object
/// (always on the main thread). A call that fails throws <see cref="PlatformCallException"/>.
/// </summary>
public interface IPlatformBridge
{
    /// <summary>Whether the current activity was obtained; calls on it fail without one.</summary>
    bool HasActivity { get; }

    object? CallStatic(string className, string method, params object?[] args);

    object? CallActivity(string method, params object?[] args);

    /// <summary>Callbacks addressed to <paramref name="objectName"/> go to <paramref name="receiver"/> from now on.</summary>
    void SetReceiver(string objectName, IPlatformMessageReceiver receiver);
}
