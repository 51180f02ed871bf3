using System.Numerics;
using Game.Signals.ToUI;
using Game.Weapons;

namespace Game.Tests.Levels;

/// <summary>Whole shots through the simulated pointer, the real player, rocket, enemy and physics.</summary>
public sealed class ShotPlayTests
{
    // The smaller side of the headless screen is 1125 px: 450 px is a power of 20, 90 px too short to shoot.
    private static readonly Vector2 From = new(800, 1200);

    [Fact]
    public void AScriptedDragFiresARocketThatKillsTheOnlyEnemy_AndTheStageIsWon()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Level(LevelTexts.Stage(shots: 2, blocks: 0)))], physics: true);
        stage.Start();
        stage.RunToStage(0);
        var enemy = stage.Enemies[0];

        stage.Host.Drag(From, From - new Vector2(450, 0), steps: 8);
        stage.Host.RunUntil(() => stage.Fired.Contains(nameof(StageEndedSignal)), 10);

        Assert.True(enemy.IsDead);
        Assert.True(stage.Game.StageWin);
        Assert.True(stage.Level.Stages[0].IsWin);
        Assert.Equal(1, stage.Fired.Count(s => s == nameof(ShootSignal)));
        Assert.Contains(nameof(AllEnemiesDiedSignal), stage.Fired);
        Assert.Equal(1, stage.PlayerModel.Ammo);
        Assert.False(stage.PlayerModel.IsReadyForShoot);
    }

    [Fact]
    public void AShortReleaseConsumesNoShotAndTheRequestStaysOpen()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Level(LevelTexts.Stage(shots: 2, blocks: 0)))], physics: true);
        stage.Start();
        stage.RunToStage(0);

        stage.Host.Drag(From, From - new Vector2(90, 0), steps: 4);
        stage.Host.Step(20);

        Assert.True(stage.Player.IsAskingForShot);
        Assert.Equal(2, stage.PlayerModel.Ammo);
        Assert.True(stage.PlayerModel.IsReadyForShoot);
        Assert.DoesNotContain(nameof(ShootSignal), stage.Fired);
        Assert.False(stage.Player.Weapon!.Trajectory!.DotsParent!.ActiveSelf);
    }

    [Fact]
    public void WhileTheFingerIsDownTheDotsFollowTheDrag()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Level(LevelTexts.Stage(shots: 2, blocks: 0)))], physics: true);
        stage.Start();
        stage.RunToStage(0);

        stage.Host.Press(From);
        stage.Host.Move(From - new Vector2(200, 0));
        stage.Host.Move(From - new Vector2(450, 0));
        stage.Host.Step(4);

        var trajectory = stage.Player.Weapon!.Trajectory!;
        Assert.True(stage.PlayerModel.IsShooting);
        Assert.True(stage.PlayerModel.IsBusy);
        Assert.True(trajectory.CountForCollision > 0);
        Assert.Contains(trajectory.Dots, d => d.ActiveSelf);
        Assert.True(stage.Player.Weapon.IsTargetingOn);
    }
}
