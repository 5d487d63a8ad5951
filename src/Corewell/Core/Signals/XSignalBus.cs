namespace Corewell.Core.Signals;

/// <summary>
/// The signal bus. Handlers of one type are kept in a slot list: a new handler takes the most recently
/// freed slot, or goes to the end, and delivery walks the slots in order. Changing the handlers of a type
/// while that type is being delivered makes the delivery fail with <see cref="InvalidOperationException"/>.
/// </summary>
public sealed class XSignalBus : ISignalBus
{
    // A type's set is created on first subscription and kept even when it empties, so its slot order
    // (and the freed-slot order) survives.
    private readonly Dictionary<Type, HandlerSet> _signalHandlers = [];

    public void Subscribe<T>(Action<T> signalHandler)
    {
        ArgumentNullException.ThrowIfNull(signalHandler);
        if (!_signalHandlers.TryGetValue(typeof(T), out var set))
        {
            set = new HandlerSet();
            _signalHandlers.Add(typeof(T), set);
        }

        if (!set.Add(signalHandler))
        {
            throw new ArgumentException("Duplicate subscription for signal " + typeof(T).Name + "!", nameof(signalHandler));
        }
    }

    public void Unsubscribe<T>(Action<T> signalHandler)
    {
        ArgumentNullException.ThrowIfNull(signalHandler);
        if (!Remove(signalHandler))
        {
            throw new ArgumentException("Failed to remove non existant handler for signal " + typeof(T).Name + "!", nameof(signalHandler));
        }
    }

    public void TryUnsubscribe<T>(Action<T> signalHandler)
    {
        ArgumentNullException.ThrowIfNull(signalHandler);
        Remove(signalHandler);
    }

    public void TryFire<T>(T signal) => Fire(signal);

    public void Fire<T>(T signalData)
    {
        if (!_signalHandlers.TryGetValue(typeof(T), out var set))
        {
            return;
        }

        set.ForEach(handler => ((Action<T>)handler)(signalData));
    }

    private bool Remove<T>(Action<T> signalHandler) =>
        _signalHandlers.TryGetValue(typeof(T), out var set) && set.Remove(signalHandler);

    /// <summary>Handlers in slot order; identity is delegate equality (same method, same target).</summary>
    private sealed class HandlerSet
    {
        private readonly List<Delegate?> _slots = [];
        private readonly Stack<int> _freeSlots = new();
        private int _version;

        public bool Add(Delegate handler)
        {
            if (IndexOf(handler) >= 0)
            {
                return false;
            }

            if (_freeSlots.Count > 0)
            {
                _slots[_freeSlots.Pop()] = handler;
            }
            else
            {
                _slots.Add(handler);
            }

            _version++;
            return true;
        }

        public bool Remove(Delegate handler)
        {
            var index = IndexOf(handler);
            if (index < 0)
            {
                return false;
            }

            _slots[index] = null;
            _freeSlots.Push(index);
            _version++;
            return true;
        }

        public void ForEach(Action<Delegate> call)
        {
            var version = _version;
            for (var i = 0; ; i++)
            {
                // Checked before every step, including after the last handler, so a change made by any
                // handler of this delivery is reported rather than silently half-applied.
                if (version != _version)
                {
                    throw new InvalidOperationException("Handlers of a signal type were changed while that signal was being delivered.");
                }

                if (i >= _slots.Count)
                {
                    return;
                }

                if (_slots[i] is { } handler)
                {
                    call(handler);
                }
            }
        }

        private int IndexOf(Delegate handler)
        {
            for (var i = 0; i < _slots.Count; i++)
            {
                if (handler.Equals(_slots[i]))
                {
                    return i;
                }
            }

            return -1;
        }
    }
}
