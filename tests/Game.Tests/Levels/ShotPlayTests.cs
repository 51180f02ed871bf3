/*
 * Sends pointer input to a LevelFlowStage with physics on and checks what follows from it: the
 * signals fired, the ammo left, the state of the player model and the trajectory dots. Each test
 * starts the game, runs to stage 0 and only then touches the screen, because a shot needs a stage
 * that is asking for one. Drag covers the whole gesture including the release, while Press and
 * Move leave the finger down.
 */
using System.Numerics;
using Game.Gameplay.Stages;
using Game.Signals;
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
        // Two shots and no blocks: a single hit can win the stage, and one shot must be left over.
        using var stage = new LevelFlowStage([("A", LevelTexts.Level(LevelTexts.Stage(shots: 2, blocks: 0)))], physics: true);
        stage.Start();
        stage.RunToStage(0);
        var enemy = stage.Enemies[0];

        // 450 px of the 1125 px side is 0.4 of it, well past the shortest pull that shoots.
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
    public void AfterARocketBlastTheBlocksItPushedAreWatchedUntilTheySettle()
    {
        // A fixed wall, 0.6 wide and 3 high, stands at x 0 between the player at x -4 and the two
        // stone blocks. The enemy's health of 100000 keeps it alive through the blast, so the
        // stage does not end while the blocks are still being observed.
        const string stageJson = """
            {
              "Origin": [0, 0],
              "Player": { "Position": [-4, 0], "Shots": 3 },
              "Camera": { "Position": [0, 6, -28], "Rotation": [8, 0, 0], "FieldOfView": 40 },
              "Pieces": [
                { "Template": "Blocks/Ground", "Position": [0, -0.5], "Size": [24, 1, 6], "Watched": false },
                { "Template": "Blocks/Ground", "Position": [0, 1.5], "Size": [0.6, 3, 6], "Watched": false },
                { "Template": "Blocks/StoneBlock", "Position": [1, 0.5] },
                { "Template": "Blocks/StoneBlock", "Position": [2.2, 0.5] }
              ],
              "Enemies": [ { "Template": "Enemies/Grunt", "Position": [9, 0], "Health": 100000, "Watched": false } ]
            }
            """;
        using var stage = new LevelFlowStage([("A", LevelTexts.Level(stageJson))], physics: true);
        stage.Start();
        stage.RunToStage(0);
        var blocks = stage.Bodies.Select(b => b.GetComponent<Boomstage.Engine.Physics.Rigidbody>()!).ToArray();
        // The blocks first settle from being placed.
        stage.Host.StepSeconds(2);
        // The blocks are at rest before the shot, so any later speed above 0.15 comes from the
        // blast and not from their placement.
        Assert.All(blocks, b => Assert.True(b.Velocity.Length() < 0.05f));
        Assert.True(stage.PlayerModel.IsReadyForShoot);

        stage.Host.Drag(From, From - new Vector2(450, 0), steps: 8);
        var unwatched = 0;
        var lastMotion = 0.0;
        var movedBefore = false;
        // Stepping one frame at a time matters here: a single frame in which moving blocks go
        // unwatched would be missed by a longer step.
        for (var frame = 0; frame < 50 * 8; frame++)
        {
            stage.Host.Step();
            var moved = blocks.Any(b => b.Velocity.Length() > 0.15f);
            if (moved)
            {
                lastMotion = stage.Host.GameTime;
                // The push lands in the step after the blast; from the frame after that the motion is watched.
                if (movedBefore && !stage.Container.Resolve<StageController>().PhysicsModel.IsObjectsMoving) unwatched++;
            }
            // Updated after the check, so during the check it still tells whether the blocks moved
            // in the previous frame.
            movedBefore = moved;
        }

        // Without this a blast that missed the blocks would also give zero unwatched frames and
        // pass.
        Assert.True(lastMotion > 0, "the blast moved the blocks");
        Assert.Equal(0, unwatched);
        var fired = stage.Fired.ToList();
        // The settling after load may have fired the same signal already, so the last start of
        // motion is compared with the first shot.
        Assert.True(fired.LastIndexOf(nameof(PhysicsStartedSignal)) > fired.IndexOf(nameof(ShootSignal)), "the blast began a period of motion");
    }

    [Fact]
    public void AShortReleaseConsumesNoShotAndTheRequestStaysOpen()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Level(LevelTexts.Stage(shots: 2, blocks: 0)))], physics: true);
        stage.Start();
        stage.RunToStage(0);

        stage.Host.Drag(From, From - new Vector2(90, 0), steps: 4);
        // The extra frames give a shot that should not happen time to show up in the signals and
        // the ammo.
        stage.Host.Step(20);

        Assert.True(stage.Player.IsAskingForShot);
        Assert.Equal(2, stage.PlayerModel.Ammo);
        Assert.True(stage.PlayerModel.IsReadyForShoot);
        Assert.DoesNotContain(nameof(ShootSignal), stage.Fired);
        // The dots shown during the drag must be hidden again after a release that fires nothing.
        Assert.False(stage.Player.Weapon!.Trajectory!.DotsParent!.ActiveSelf);
    }

    [Fact]
    public void WhileTheFingerIsDownTheDotsFollowTheDrag()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Level(LevelTexts.Stage(shots: 2, blocks: 0)))], physics: true);
        stage.Start();
        stage.RunToStage(0);

        // The finger is never lifted, so the player stays in the aiming state that the assertions
        // below read.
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
