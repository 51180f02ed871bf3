/*
 * Subscribes ten handlers to one bus, then times either a single `Fire` or a subscribe and
 * unsubscribe pair on that same bus.
 */
using BenchmarkDotNet.Attributes;
using Boomstage.Engine.Logging;
using Boomstage.Engine.Signals;

namespace Boomstage.Bench.Engine;

/// <summary>Firing one record to ten handlers; steady state should allocate nothing.</summary>
[MemoryDiagnoser]
public class SignalBusBenchmarks
{
    /// <summary>
    /// Reused for each `Fire`, so the signal object itself adds no allocation to the result.
    /// </summary>
    private readonly Ping ping = new();
    private SignalBus bus = null!;
    private int heard;

    [GlobalSetup]
    public void Setup()
    {
        bus = new SignalBus(new Log());
        bus.DeclareSignal<Ping>();
        // Five rounds of two handlers, one taking the signal and one without parameters, make ten.
        for (var i = 0; i < 5; i++)
        {
            bus.Subscribe<Ping>(OnPing);
            bus.Subscribe<Ping>(OnAnyPing);
        }
    }

    [Benchmark]
    public void FireToTenSubscribers() => bus.Fire(ping);

    [Benchmark]
    public void SubscribeAndUnsubscribeAmongTen()
    {
        bus.Subscribe<Ping>(OnAnyPing);
        // Pairs with the line above to bring the count back to ten; without it the list would grow
        // with each run.
        bus.Unsubscribe<Ping>(OnAnyPing);
    }

    private void OnPing(Ping p) => heard += p.Value;

    private void OnAnyPing() => heard++;

    private sealed class Ping
    {
        public int Value { get; } = 1;
    }
}
