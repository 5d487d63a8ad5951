namespace Corewell.Core.Signals;

/// <summary>
/// Process-wide publish/subscribe keyed by the declared signal type. Delivery is synchronous on the
/// sender's thread (the main thread).
/// </summary>
public interface ISignalBus
{
    /// <summary>Adds a handler for <typeparamref name="T"/>; a second subscription of the same method on the same object throws.</summary>
    void Subscribe<T>(Action<T> signalHandler);

    /// <summary>Removes a subscribed handler; throws when it is not subscribed.</summary>
    void Unsubscribe<T>(Action<T> signalHandler);

    /// <summary>Removes the handler if it is subscribed; silent otherwise.</summary>
    void TryUnsubscribe<T>(Action<T> signalHandler);

    /// <summary>Same as <see cref="Fire{T}"/>.</summary>
    void TryFire<T>(T signal);

    /// <summary>Calls every handler of <typeparamref name="T"/> with the signal; a throwing handler ends the delivery.</summary>
    void Fire<T>(T signalData);
}
