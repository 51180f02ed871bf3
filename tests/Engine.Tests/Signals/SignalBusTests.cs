/*
 * Checks how a signal bus delivers signals, matches handlers for removal and warns about signals
 * nobody handles. xUnit creates a new instance for each test, so each one starts with a fresh bus,
 * no subscribers and an empty list of log lines. The constructor declares Ping, while Pong is left
 * for tests that need an undeclared signal or their own declaration. Listener supplies methods on
 * distinct objects, so tests can tell matching by object and method apart from matching by
 * delegate instance.
 */
using Boomstage.Engine.Logging;
using Boomstage.Engine.Signals;

namespace Boomstage.Engine.Tests.Signals;

public sealed class SignalBusTests
{
    private readonly Log log = new();
    private readonly MemoryLogSink lines = new();
    private readonly SignalBus bus;

    public SignalBusTests()
    {
        // The sink joins the log before the bus receives it, so warnings from the bus end up in
        // lines.
        log.AddSink(lines);
        bus = new SignalBus(log);
        // A signal must be declared before it is fired or subscribed to.
        bus.DeclareSignal<Ping>();
    }

    [Fact]
    public void Fire_CallsHandlersInSubscriptionOrder_WithAndWithoutTheRecord()
    {
        var seen = new List<string>();
        var ping = new Ping(7);
        bus.Subscribe<Ping>(p => seen.Add("a" + p.Value));
        // Handlers that ignore the record share one order with those that take it, so this one
        // runs between the other two.
        bus.Subscribe<Ping>(() => seen.Add("b"));
        bus.Subscribe<Ping>(p => seen.Add("c" + p.Value));

        bus.Fire(ping);

        Assert.Equal(["a7", "b", "c7"], seen);
    }

    [Fact]
    public void Fire_HandlerSubscribedDuringDelivery_FirstHearsTheNextFire()
    {
        var late = new List<int>();
        var added = false;
        bus.Subscribe<Ping>(_ =>
        {
            // Without this guard the second fire would subscribe yet another handler.
            if (added) return;
            added = true;
            bus.Subscribe<Ping>(p => late.Add(p.Value));
        });

        bus.Fire(new Ping(1));
        // A delivery reaches only handlers present when it began, so the new one misses 1 and
        // first hears 2.
        Assert.Empty(late);

        bus.Fire(new Ping(2));
        Assert.Equal([2], late);
    }

    [Fact]
    public void Fire_HandlerUnsubscribedByAnEarlierOne_IsSkipped()
    {
        var calls = new List<string>();
        // The delegate is kept in a variable because a second, identical lambda would be a
        // different method and would not match on removal.
        Action second = () => calls.Add("second");
        bus.Subscribe<Ping>(() =>
        {
            calls.Add("first");
            // Unlike an addition, a removal takes effect within the running delivery: second is
            // next in line but never runs.
            bus.Unsubscribe<Ping>(second);
        });
        bus.Subscribe<Ping>(second);
        bus.Subscribe<Ping>(() => calls.Add("third"));

        bus.Fire(new Ping(0));

        Assert.Equal(["first", "third"], calls);
        Assert.Equal(2, bus.SubscriberCount<Ping>());
    }

    [Fact]
    public void Fire_HandlerThatRemovesItself_StillLetsLaterHandlersRun()
    {
        var calls = 0;
        var listener = new Listener(bus);
        bus.Subscribe<Ping>(listener.OnPingOnce);
        bus.Subscribe<Ping>(() => calls++);

        bus.Fire(new Ping(0));
        // The first fire counts once in each handler and removes the listener; the second reaches
        // only the counter, giving 1 and 2. A removal that shifted the list under the loop would
        // have skipped the counter.
        bus.Fire(new Ping(0));

        Assert.Equal(1, listener.Count);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Unsubscribe_WithANewDelegateForTheSameObjectAndMethod_RemovesTheHandler()
    {
        var listener = new Listener(bus);
        bus.Subscribe<Ping>(listener.OnPing);

        // Delegates are equal when target object and method are equal, so a new instance still
        // finds the subscription.
        bus.Unsubscribe<Ping>(new Action<Ping>(listener.OnPing));
        bus.Fire(new Ping(1));

        Assert.Equal(0, listener.Count);
    }

    [Fact]
    public void Unsubscribe_SameMethodOfAnotherObject_LeavesTheFirstSubscribed()
    {
        var first = new Listener(bus);
        var second = new Listener(bus);
        bus.Subscribe<Ping>(first.OnPing);

        // The method is the same but the target differs, so nothing matches and the first listener
        // stays.
        Assert.False(bus.TryUnsubscribe<Ping>(second.OnPing));
        bus.Fire(new Ping(1));

        Assert.Equal(1, first.Count);
    }

    [Fact]
    public void Unsubscribe_HandlerWithoutTheRecord_DoesNotMatchTheRecordForm()
    {
        var listener = new Listener(bus);
        bus.Subscribe<Ping>(listener.OnPing);

        // OnAnything takes no parameter, so this call binds to the overload for handlers without
        // the record.
        Assert.False(bus.TryUnsubscribe<Ping>(listener.OnAnything));
        Assert.Equal(1, bus.SubscriberCount<Ping>());
    }

    [Fact]
    public void Unsubscribe_HandlerNotSubscribed_IsAnError_WhileTryUnsubscribeIsNot()
    {
        var listener = new Listener(bus);

        var error = Assert.Throws<InvalidOperationException>(() => bus.Unsubscribe<Ping>(listener.OnPing));
        // The message carries the method name, so the caller can see which handler was missing.
        Assert.Contains("OnPing", error.Message);
        Assert.False(bus.TryUnsubscribe<Ping>(listener.OnPing));
        Assert.False(bus.TryUnsubscribe<Ping>(listener.OnAnything));
    }

    [Fact]
    public void Unsubscribe_HandlerSubscribedTwice_RemovesOneAtATime()
    {
        var listener = new Listener(bus);
        bus.Subscribe<Ping>(listener.OnPing);
        bus.Subscribe<Ping>(listener.OnPing);

        // Each call removes a single matching entry, so one of the two remains and the count ends
        // at 1.
        bus.Unsubscribe<Ping>(listener.OnPing);
        bus.Fire(new Ping(0));

        Assert.Equal(1, listener.Count);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Fire_WithNoHandler_WarnsOnlyForSignalsThatExpectOne(bool optional, bool warnWhenUnhandled, bool warns)
    {
        bus.DeclareSignal<Pong>(optional);
        bus.WarnWhenUnhandled = warnWhenUnhandled;

        bus.Fire(new Pong());

        // The nested type is written with a dot, where reflection's full name would have a plus
        // sign. A warning needs a signal that is not optional and the bus switch turned on.
        var expected = warns
            ? new[] { "Signal Boomstage.Engine.Tests.Signals.SignalBusTests.Pong was fired with no handler subscribed." }
            : [];
        Assert.Equal(expected, lines.Messages(LogKind.Warning));
    }

    [Fact]
    public void Fire_AfterTheLastHandlerLeft_WarnsAgain()
    {
        Action handler = () => { };
        bus.Subscribe<Ping>(handler);
        bus.Fire(new Ping(0));
        bus.Unsubscribe<Ping>(handler);

        bus.Fire(new Ping(0));

        // The first fire was handled and stays silent; only the second warns, so what matters is
        // who is subscribed at that moment.
        Assert.Single(lines.Messages(LogKind.Warning));
    }

    [Fact]
    public void UndeclaredSignal_CannotBeFiredOrSubscribed_AndDeclaringTwiceIsAnError()
    {
        Assert.Throws<InvalidOperationException>(() => bus.Fire(new Pong()));
        Assert.Throws<InvalidOperationException>(() => bus.Subscribe<Pong>(() => { }));
        // The constructor already declared Ping, so this is its second declaration.
        Assert.Throws<InvalidOperationException>(() => bus.DeclareSignal<Ping>());
        Assert.False(bus.IsDeclared<Pong>());
    }

    private sealed record Ping(int Value);

    private sealed class Pong;

    private sealed class Listener(SignalBus bus)
    {
        public int Count { get; private set; }

        public void OnPing(Ping ping) => Count++;

        public void OnAnything() => Count++;

        public void OnPingOnce(Ping ping)
        {
            Count++;
            // The method group makes a new delegate here, which matches the subscribed one by
            // object and method. It must still be subscribed, since Unsubscribe throws otherwise.
            bus.Unsubscribe<Ping>(OnPingOnce);
        }
    }
}
