/*
 * Follows one enemy from the start of its work until death or cancellation. DoWorkAsync subscribes
 * to damage and waits; OnDamaged handles each hit and, on the fatal one, cancels deadCancellation
 * to end that wait. OnDisposingAsync then picks the closing step from the enemy's and the stage's
 * state.
 */
using Boomstage.Engine.Signals;
using Game.Common;
using Game.Core.Controllers;
using Game.Gameplay;
using Game.Gameplay.Stages;
using Game.Signals;

namespace Game.Enemy;

/// <summary>Watches one enemy while its stage runs: reacts to its damage and reports its death.</summary>
public sealed class EnemyController : BaseController
{
    /// <summary>Armour comes off once health falls to this share of the maximum.</summary>
    public const float ArmorShare = 1.8f;

    private readonly EnemyView enemyView;
    private readonly GameModel gameModel;
    private readonly StageModel stageModel;
    private readonly SignalBus signalBus;
    private CancellationTokenSource? deadCancellation;

    public EnemyController(BaseController parent, GameModel gameModel, ControllerFactory factory, EnemyView enemyView,
        StageModel stageModel, SignalBus signalBus) : base(parent, factory)
    {
        this.enemyView = enemyView;
        this.gameModel = gameModel;
        this.stageModel = stageModel;
        this.signalBus = signalBus;
    }

    protected override async Task DoWorkAsync()
    {
        // Linked, so either the enemy's death or the controller's own cancellation ends the wait.
        deadCancellation = CancellationTokenSource.CreateLinkedTokenSource(Cancellation);
        enemyView.Damaged += OnDamaged;
        // Resumes on the frame of the death, as a check every frame would, without a wait object every frame.
        var dead = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Cancellation completes the task normally instead of throwing, so the unsubscribe below
        // still runs.
        await using (deadCancellation.Token.Register(() => dead.TrySetResult()))
            await dead.Task;
        enemyView.Damaged -= OnDamaged;
    }

    protected override async Task OnDisposingAsync(CancellationToken cancellation)
    {
        if (enemyView.IsDead)
        {
            signalBus.Fire(new EnemyKilledSignal());
            await enemyView.WaitForDead(cancellation);
        }
        else if (!gameModel.StageWin)
        {
            // Reached when the enemy outlives the work and the stage was not won.
            await enemyView.AnimateVictory(cancellation);
        }
    }

    protected override void OnDispose()
    {
        // Removing a handler twice is harmless, and this covers work that ended early.
        enemyView.Damaged -= OnDamaged;
        deadCancellation?.Dispose();
    }

    public void OnDamaged(object? sender, DamageArgs args)
    {
        if (enemyView.IsDead) return;
        // ArmorShare is a divisor: a maximum of 180 puts the threshold at 100 health. The call
        // repeats on every hit at or below it, including the fatal one.
        if (enemyView.MaxHealth / ArmorShare >= enemyView.Health) enemyView.RemoveArmor();
        if (enemyView.Health > 0)
        {
            enemyView.AnimateDamage(args.Direction);
            return;
        }
        enemyView.Damaged -= OnDamaged;
        // Takes the controller's token, since deadCancellation is cancelled two steps later.
        enemyView.SetDead(Cancellation);
        stageModel.EnemyDied();
        deadCancellation?.Cancel();
    }
}
