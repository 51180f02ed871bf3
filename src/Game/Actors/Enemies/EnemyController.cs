using Boomstage.Engine.Signals;
using Game.Core.Controllers;
using Game.Gameplay;
using Game.Gameplay.Stages;
using Game.Signals;

namespace Game.Enemy;

/// <summary>Watches one enemy while its stage runs; its work ends when the enemy dies.</summary>
public sealed class EnemyController : BaseController
{
    private readonly EnemyView enemyView;
    private readonly StageModel stageModel;
    private readonly SignalBus signalBus;
    private readonly TaskCompletionSource dead = new();

    public EnemyController(BaseController parent, GameModel gameModel, ControllerFactory factory, EnemyView enemyView,
        StageModel stageModel, SignalBus signalBus) : base(parent, factory)
    {
        this.enemyView = enemyView;
        this.stageModel = stageModel;
        this.signalBus = signalBus;
    }

    protected override async Task DoWorkAsync()
    {
        enemyView.Died += OnDied;
        await using var registration = Cancellation.Register(() => dead.TrySetCanceled(Cancellation));
        await dead.Task;
    }

    protected override async Task OnDisposingAsync(CancellationToken cancellation)
    {
        if (!enemyView.IsDead) return;
        signalBus.Fire(new EnemyKilledSignal());
        await enemyView.Runtime.Delay(0.5, cancellation);
    }

    protected override void OnDispose() => enemyView.Died -= OnDied;

    private void OnDied()
    {
        enemyView.Died -= OnDied;
        stageModel.EnemyDied();
        dead.TrySetResult();
    }
}
