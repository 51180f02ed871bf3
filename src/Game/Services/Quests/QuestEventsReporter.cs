using Boomstage.Engine.Injection;
using Boomstage.Engine.Logging;
using Boomstage.Engine.Signals;
using Game.Debugging;
using Game.Signals;
using Game.Signals.ToUI;
using Quests;
using VarnelCommon.Quest;

namespace Game.Services.Quests;

/// <summary>
/// Turns play into quest events: kills, won levels, shots, broken blocks and the kind of ammunition fired.
/// A quest that fails to count is logged; it never stops the shot or the level that caused it.
/// </summary>
public sealed class QuestEventsReporter : IInitializable, IDisposable
{
    private readonly SignalBus signalBus;
    private readonly IEventsLogger events;
    private readonly Log log;

    public QuestEventsReporter(SignalBus signalBus, IEventsLogger events, Log log)
    {
        this.signalBus = signalBus;
        this.events = events;
        this.log = log;
    }

    /// <summary>The quest parameter of an ammunition id: its place among the kinds, or null for an unknown id.</summary>
    public static int? AmmoParameter(string? ammoId) =>
        ammoId is not null && Enum.TryParse<AmmosDebug>(ammoId, ignoreCase: false, out var kind) && Enum.IsDefined(kind) ? (int)kind : null;

    public void Initialize()
    {
        signalBus.Subscribe<EnemyKilledSignal>(OnEnemyKilled);
        signalBus.Subscribe<StageEndedSignal>(OnStageEnded);
        signalBus.Subscribe<ShootSignal>(OnShoot);
        signalBus.Subscribe<BlockDestroyedSignal>(OnBlockDestroyed);
    }

    public void Dispose()
    {
        signalBus.TryUnsubscribe<EnemyKilledSignal>(OnEnemyKilled);
        signalBus.TryUnsubscribe<StageEndedSignal>(OnStageEnded);
        signalBus.TryUnsubscribe<ShootSignal>(OnShoot);
        signalBus.TryUnsubscribe<BlockDestroyedSignal>(OnBlockDestroyed);
    }

    private void OnEnemyKilled() => Report(EventType.EnemyKilled);

    private void OnStageEnded(StageEndedSignal signal)
    {
        if (signal.IsWin && signal.IsLast) Report(EventType.LevelWon);
    }

    private void OnShoot(ShootSignal signal)
    {
        Report(EventType.ShotFired);
        if (AmmoParameter(signal.AmmoId) is { } kind) Guard(() => events.LogEventWithParameter(EventType.AmmoUsed, kind));
    }

    private void OnBlockDestroyed() => Report(EventType.BlockDestroyed);

    private void Report(EventType type) => Guard(() => events.LogEvent(type));

    private void Guard(Action report)
    {
        try
        {
            report();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"A quest could not count this event: {e.Message}");
        }
    }
}
