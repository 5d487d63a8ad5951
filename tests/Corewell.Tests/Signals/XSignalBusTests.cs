/*
 * Fixes the contract of XSignalBus: delivery order, handler identity, errors, and what handlers
 * may do while a signal is being delivered. Handlers append names to a shared list, and the tests
 * compare that list with the expected sequence. Each test case runs on a new instance of the
 * class, so bus and list start empty.
 */
using Corewell.Core.Signals;

namespace Corewell.Tests.Signals;

public sealed class XSignalBusTests
{
    private readonly XSignalBus _bus = new();
    private readonly List<string> _calls = [];

    public class PingSignal
    {
    }

    /// <summary>
    /// Derives from PingSignal so that a signal's run-time class can differ from the type argument
    /// it is fired with.
    /// </summary>
    public sealed class LoudPingSignal : PingSignal
    {
    }

    public sealed class PongSignal
    {
    }

    /// <summary>A subscriber whose handler is an instance method, so fresh delegates can be built from it.</summary>
    private sealed class Named(string name, List<string> calls)
    {
        public void OnPing(PingSignal signal) => calls.Add(name);
    }

    private Named Handler(string name) => new(name, _calls);

    // Script: "+X" subscribes handler X, "-X" unsubscribes it; then one Fire.
    [Theory]
    [InlineData("+A +B +C -B +D", "A D C")]
    [InlineData("+A +B +C -A -C +D +E", "E B D")]
    [InlineData("+A +B -A -B +C +D +E", "D C E")]
    [InlineData("+A -A +B", "B")]
    [InlineData("+A +B -B +B", "A B")]
    [InlineData("+A +B -A", "B")]
    public void Fire_DeliversInSlotOrder_FreedSlotsReusedMostRecentFirst(string script, string expected)
    {
        // One object is kept per name, because a handler is identified by its method and its
        // target object. "-B" must therefore use the same object as "+B" to match it.
        var handlers = new Dictionary<string, Named>();
        foreach (var step in script.Split(' '))
        {
            var name = step[1..];
            if (!handlers.TryGetValue(name, out var handler))
            {
                handler = Handler(name);
                handlers.Add(name, handler);
            }

            if (step[0] == '+')
            {
                _bus.Subscribe<PingSignal>(handler.OnPing);
            }
            else
            {
                _bus.Unsubscribe<PingSignal>(handler.OnPing);
            }
        }

        _bus.Fire(new PingSignal());

        // For "+A +B +C -A -C +D +E", A, B and C take slots 0, 1 and 2. C's slot was freed last,
        // so D takes slot 2 and E takes slot 0, and delivery in slot order gives E B D.
        // Subscription order is therefore not delivery order once something has been removed.
        Assert.Equal(expected, string.Join(' ', _calls));
    }

    [Fact]
    public void Fire_OfTypeNobodySubscribed_DoesNothing()
    {
        _bus.Fire(new PongSignal());
        _bus.TryFire(new PongSignal());

        Assert.Empty(_calls);
    }

    /// <summary>
    /// Handlers are compared by method and target, not by delegate instance, so a second delegate
    /// over the same pair is rejected. The single "A" afterwards shows that the first subscription
    /// survives the failed call.
    /// </summary>
    [Fact]
    public void Subscribe_SameMethodAndObjectTwice_FailsEvenWithFreshDelegate_AndKeepsOneSubscription()
    {
        var a = Handler("A");
        _bus.Subscribe(new Action<PingSignal>(a.OnPing));

        var error = Assert.Throws<ArgumentException>(() => _bus.Subscribe(new Action<PingSignal>(a.OnPing)));

        Assert.StartsWith("Duplicate subscription for signal PingSignal!", error.Message, StringComparison.Ordinal);
        _bus.Fire(new PingSignal());
        Assert.Equal(["A"], _calls);
    }

    [Fact]
    public void Subscribe_SameMethodOnAnotherObject_IsADifferentHandler()
    {
        _bus.Subscribe<PingSignal>(Handler("A").OnPing);
        _bus.Subscribe<PingSignal>(Handler("B").OnPing);

        _bus.Fire(new PingSignal());

        Assert.Equal(["A", "B"], _calls);
    }

    /// <summary>
    /// Callers need not keep the delegate they subscribed with; a new one over the same method and
    /// object finds the subscription.
    /// </summary>
    [Fact]
    public void Unsubscribe_WithFreshDelegate_RemovesTheSubscription()
    {
        var a = Handler("A");
        _bus.Subscribe<PingSignal>(a.OnPing);

        _bus.Unsubscribe(new Action<PingSignal>(a.OnPing));
        _bus.Fire(new PingSignal());

        Assert.Empty(_calls);
    }

    /// <summary>
    /// Covers both ways to miss: no handler has been subscribed for the type, and the type has only
    /// another object's handler. The error message is the same for both.
    /// </summary>
    [Fact]
    public void Unsubscribe_MissingHandler_Fails_WhetherOrNotTheTypeHasHandlers()
    {
        var a = Handler("A");

        var neverSubscribedType = Assert.Throws<ArgumentException>(() => _bus.Unsubscribe<PingSignal>(a.OnPing));
        _bus.Subscribe<PingSignal>(Handler("B").OnPing);
        var otherHandlerSubscribed = Assert.Throws<ArgumentException>(() => _bus.Unsubscribe<PingSignal>(a.OnPing));

        // The spelling is part of the expected message and must match the bus's text exactly.
        const string Expected = "Failed to remove non existant handler for signal PingSignal!";
        Assert.StartsWith(Expected, neverSubscribedType.Message, StringComparison.Ordinal);
        Assert.StartsWith(Expected, otherHandlerSubscribed.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TryUnsubscribe_MissingHandler_IsSilent_AndPresentHandlerIsRemoved()
    {
        var a = Handler("A");
        _bus.TryUnsubscribe<PingSignal>(a.OnPing);
        _bus.Subscribe<PingSignal>(a.OnPing);

        _bus.TryUnsubscribe<PingSignal>(a.OnPing);
        _bus.Fire(new PingSignal());

        Assert.Empty(_calls);
    }

    /// <summary>
    /// A handler's exception ends the delivery, so C is not reached, and it comes out of Fire
    /// unwrapped, since Assert.Throws accepts only the exact type. The second Fire reaches all
    /// three, so the throwing handler stays subscribed.
    /// </summary>
    [Fact]
    public void ThrowingHandler_StopsDelivery_ReachesTheSender_AndLeavesTheBusUnchanged()
    {
        var throwNow = true;
        _bus.Subscribe<PingSignal>(Handler("A").OnPing);
        _bus.Subscribe<PingSignal>(_ =>
        {
            _calls.Add("B");
            if (throwNow)
            {
                throw new InvalidTimeZoneException("from B");
            }
        });
        _bus.Subscribe<PingSignal>(Handler("C").OnPing);

        var error = Assert.Throws<InvalidTimeZoneException>(() => _bus.Fire(new PingSignal()));
        Assert.Equal("from B", error.Message);
        Assert.Equal(["A", "B"], _calls);

        throwNow = false;
        _calls.Clear();
        _bus.Fire(new PingSignal());
        Assert.Equal(["A", "B", "C"], _calls);
    }

    /// <summary>
    /// A nested Fire completes before the outer one goes on, so both pong handlers run between
    /// ping1 and ping2.
    /// </summary>
    [Fact]
    public void FiringAnotherTypeFromAHandler_IsDeliveredDepthFirst()
    {
        _bus.Subscribe<PingSignal>(_ =>
        {
            _calls.Add("ping1");
            _bus.Fire(new PongSignal());
        });
        _bus.Subscribe<PingSignal>(_ => _calls.Add("ping2"));
        _bus.Subscribe<PongSignal>(_ => _calls.Add("pong1"));
        _bus.Subscribe<PongSignal>(_ => _calls.Add("pong2"));

        _bus.Fire(new PingSignal());

        Assert.Equal(["ping1", "pong1", "pong2", "ping2"], _calls);
    }

    public static TheoryData<string> ChangesDuringDelivery => ["subscribe", "unsubscribe self", "unsubscribe later"];

    [Theory]
    [MemberData(nameof(ChangesDuringDelivery))]
    public void ChangingHandlersOfTheDeliveredType_DuringDelivery_EndsWithInvalidOperation(string change)
    {
        var later = Handler("later");
        // Declared before it is assigned because the lambda refers to itself in order to
        // unsubscribe.
        Action<PingSignal>? self = null;
        self = _ =>
        {
            _calls.Add("changer");
            switch (change)
            {
                case "subscribe":
                    _bus.Subscribe<PingSignal>(Handler("new").OnPing);
                    break;
                case "unsubscribe self":
                    _bus.Unsubscribe(self!);
                    break;
                default:
                    _bus.Unsubscribe<PingSignal>(later.OnPing);
                    break;
            }
        };
        // The changer is subscribed first, so "later" is still waiting when the change happens.
        // The list then shows that delivery stopped before reaching it.
        _bus.Subscribe(self);
        _bus.Subscribe<PingSignal>(later.OnPing);

        Assert.Throws<InvalidOperationException>(() => _bus.Fire(new PingSignal()));
        Assert.Equal(["changer"], _calls);
    }

    /// <summary>
    /// The ban on changes covers only the type being delivered. The first ping handler subscribes
    /// pong and the second fires it, so the new subscription already works within the same outer
    /// Fire.
    /// </summary>
    [Fact]
    public void ChangingHandlersOfAnotherType_DuringDelivery_IsAllowed()
    {
        var pong = new Action<PongSignal>(_ => _calls.Add("pong"));
        _bus.Subscribe<PingSignal>(_ => _bus.Subscribe(pong));
        _bus.Subscribe<PingSignal>(_ => _bus.Fire(new PongSignal()));

        _bus.Fire(new PingSignal());

        Assert.Equal(["pong"], _calls);
    }

    /// <summary>
    /// The type argument alone selects the handlers. A LoudPingSignal fired as PingSignal reaches
    /// "ping" and not "loud", and a PingSignal fired as object reaches neither, which leaves a
    /// single "ping".
    /// </summary>
    [Fact]
    public void DeliveryIsByDeclaredTypeArgument_NotRunTimeClass()
    {
        _bus.Subscribe<PingSignal>(_ => _calls.Add("ping"));
        _bus.Subscribe<LoudPingSignal>(_ => _calls.Add("loud"));

        _bus.Fire<PingSignal>(new LoudPingSignal());
        _bus.Fire<object>(new PingSignal());

        Assert.Equal(["ping"], _calls);
    }
}
