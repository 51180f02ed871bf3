using Boomstage.Engine.Signals;
using Game.Core.Controllers;
using Game.Gameplay.Levels;
using Game.Gameplay.Physics;
using Game.Gameplay.Stages;
using Game.Signals;
using Game.Signals.ToUI;

namespace Game.Player;

/// <summary>The player's turn loop on one stage: a shot at a time until the shots or the enemies run out.</summary>
public sealed class PlayerController : BaseController
{
    private readonly PlayerView playerView;
    private readonly PhysicsModel physicsModel;
    private readonly PlayerModel playerModel;
    private readonly StageModel stageModel;
    private readonly SignalBus signalBus;

    public PlayerController(BaseController parent, ControllerFactory factory, PlayerView playerView, PhysicsModel physicsModel,
        PlayerModel playerModel, StageModel stageModel, LevelModel levelModel, SignalBus signalBus) : base(parent, factory)
    {
        this.playerView = playerView;
        this.physicsModel = physicsModel;
        this.playerModel = playerModel;
        this.stageModel = stageModel;
        this.signalBus = signalBus;
    }

    protected override async Task DoWorkAsync()
    {
        while (!Cancellation.IsCancellationRequested && playerModel.Ammo > 0 && stageModel.AliveEnemies > 0)
        {
            if (physicsModel.IsObjectsMoving) await signalBus.WaitFor<PhysicsStoppedSignal>(Cancellation);
            playerModel.IsReadyForShoot = true;
            if (!await playerView.Shoot(Cancellation)) continue;
            playerModel.IsReadyForShoot = false;
            playerModel.Ammo--;
            signalBus.Fire(new ShootSignal());
            await playerView.ShootEnded(Cancellation);
            signalBus.Fire(new ShootEndedSignal());
            await playerView.Runtime.Delay(0.3);
        }
    }

    protected override Task OnDisposingAsync(CancellationToken cancellation)
    {
        playerModel.IsReadyForShoot = false;
        return Task.CompletedTask;
    }
}
