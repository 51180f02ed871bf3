/*
 * Plays whole levels through the game loop on a LevelFlowStage, with level texts from LevelTexts,
 * and checks how stages and levels follow one another. A test starts the loop, runs it to the
 * stage it needs, then steers the outcome by killing enemies, shooting, restarting or setting
 * blocks in motion. Results are read from the game state, the saved level index, the log lines and
 * the ordered list of fired signals. The order of the steps matters, since the loop reacts to the
 * state it finds while the host runs.
 */
using Game.Gameplay.Levels;
using Game.Gameplay.Stages;
using Game.Signals.ToUI;
using Game.UI.AmmoChoice;
using Game.UI.LooseWindow;
using Game.UI.VictoryWindow;

namespace Game.Tests.Levels;

public sealed class LevelLoopTests
{
    [Fact]
    public void WinningTheLastStageOfTheLastLevel_WrapsTheIndexToZero_AndSavesIt()
    {
        // A saved index of 1 makes play begin at B, the last of the two levels.
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1)), ("B", LevelTexts.Stages(1))], savedLevel: 1);
        stage.Start();
        stage.RunToStage(0);
        Assert.Equal(1, stage.SavedLevel);

        // Starts at -1 so that a signal that never fires can't pass for an index. The handler
        // reads the index at the moment the level ends, which must be 2, one past the last level;
        // the wrap to 0 comes after that.
        var indexAtLevelEnd = -1;
        stage.Bus.Subscribe<LevelEndedSignal>(() => indexAtLevelEnd = stage.Game.LevelIndex);

        LevelFlowStage.Kill(stage.Enemies[0]);
        // Play began at B, so the first load of A proves that the loop has wrapped.
        stage.Host.RunUntil(() => stage.LogLines.Count(l => l == "Level A loaded") == 1, 15);

        Assert.Equal(2, indexAtLevelEnd);
        Assert.Equal((0, 0), (stage.Game.LevelIndex, stage.SavedLevel));
    }

    [Fact]
    public void RestartDuringTheThirdStage_ReloadsTheLevelAtItsFirstStage_AndEndsTheLevelTwice()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(3))]);
        stage.Start();
        stage.RunToStage(0);
        LevelFlowStage.Kill(stage.Enemies[0]);
        stage.RunToStage(1);
        LevelFlowStage.Kill(stage.Enemies[0]);
        stage.RunToStage(2);
        // Kept to tell the reloaded level from this one, and to check below that the old stage's
        // objects were destroyed.
        var firstLevel = stage.Level;

        stage.Restart();
        // A new level object alone is too early to judge: the wait also needs the player to be
        // asking for a shot.
        stage.Host.RunUntil(() => stage.Level != firstLevel && stage.Player.IsAskingForShot, 5);

        Assert.Equal(0, stage.Game.StageIndex);
        Assert.Equal(0, stage.Game.LevelIndex);
        Assert.False(stage.Game.Restarted);
        // Signals before the restart are dropped, so both level ends counted here come after it.
        Assert.Equal(["RestartPressedSignal", "LevelEndedSignal", "LevelEndedSignal"],
            stage.Fired.SkipWhile(s => s != "RestartPressedSignal").Where(s => s is "RestartPressedSignal" or "LevelEndedSignal"));
        Assert.Equal(2, stage.LogLines.Count(l => l == "Level A loaded"));
        Assert.True(stage.CurrentStage.SceneObject.ActiveInHierarchy);
        Assert.True(firstLevel.Stages[0].SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void OneOfferedKind_SkipsTheChoice_AndIsUsed(int owned, bool choiceOpened)
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1))], ownedAmmo: owned);
        stage.Start();
        stage.RunToStage(0);

        var level = stage.Level;
        Assert.Equal(owned, level.AvailableAmmo.Count);
        // With two kinds owned the choice does open, yet nobody picks in this test, so the
        // selection still holds just the first available kind.
        Assert.Equal([level.AvailableAmmo[0]], level.SelectedAmmo);
        Assert.Same(level.AvailableAmmo[0], level.CurrentAmmo);
        Assert.Equal(choiceOpened, stage.Container.HasBinding<AmmoChoiceController>());
    }

    [Fact]
    public void StageWithNoEnemies_IsWonAtOnce()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Level(LevelTexts.Stage(enemies: 0), LevelTexts.Stage(x: 20)))]);
        stage.Start();

        // The test neither shoots nor kills, so stage 1 can be reached only if the empty stage 0
        // wins by itself.
        stage.RunToStage(1);

        Assert.True(stage.Level.Stages[0].IsWin);
        Assert.DoesNotContain("ShootSignal", stage.Fired);
    }

    [Fact]
    public void LastKillWhileBlocksMove_WinsWithoutWaitingForThemToSettle()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1, shots: 1))]);
        stage.Start();
        stage.RunToStage(0);
        // The block must be moving before the kill; otherwise there would be nothing to settle and
        // the test would prove nothing.
        LevelFlowStage.Move(stage.Bodies[0]);

        stage.Shoot();
        LevelFlowStage.Kill(stage.Enemies[0]);
        stage.RunUntilFired("StageEndedSignal");

        Assert.True(stage.Game.StageWin);
        Assert.True(stage.Level.Stages[0].IsWin);
        Assert.DoesNotContain(StageController.WaitingForPhysicsLog, stage.LogLines);
        Assert.DoesNotContain("PhysicsStoppedSignal", stage.Fired);
    }

    [Fact]
    public void OutOfShotsWhileBlocksMove_WaitsForTheStop_AndCountsAnEnemyCrushedMeanwhile()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1, shots: 1, enemies: 2))]);
        stage.Start();
        stage.RunToStage(0);
        // Held in a variable because the same body has to be settled later.
        var body = stage.Bodies[0];
        LevelFlowStage.Move(body);

        stage.Shoot();
        LevelFlowStage.Kill(stage.Enemies[0]);
        // The only shot is spent and one of two enemies lives, so the loop must now wait for the
        // blocks. Two more seconds with the body still moving must not end the stage.
        stage.Host.RunUntil(() => stage.LogLines.Contains(StageController.WaitingForPhysicsLog), 5);
        stage.Host.StepSeconds(2);
        Assert.DoesNotContain("StageEndingSignal", stage.Fired);

        // The second enemy dies during the wait and before the body settles, so the verdict that
        // follows has to count it and turn the stage into a win.
        LevelFlowStage.Kill(stage.Enemies[1]);
        LevelFlowStage.Settle(body);
        stage.RunUntilFired("StageEndedSignal");

        Assert.True(stage.Game.StageWin);
        // Judged after the bodies settled: an enemy was still alive when play ended, so no all-dead signal.
        Assert.Equal(["PhysicsStartedSignal", "ShootSignal", "ShootEndedSignal", "PhysicsStoppedSignal", "StageEndingSignal"],
            stage.Fired.SkipWhile(s => s != "PhysicsStartedSignal").TakeWhile(s => s != "StageEndedSignal").Where(s => s != "EnemyKilledSignal"));
    }

    [Fact]
    public void OutOfShotsWithAnEnemyAlive_LosesTheStage_OpensTheLoseWindow_AndReplaysTheSameLevel()
    {
        // Stage 0 is won and stage 1 lost, so the replay can be seen to go back to the start of A
        // and not on to B.
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(2, shots: 1)), ("B", LevelTexts.Stages(1))]);
        stage.Start();
        stage.RunToStage(0);
        LevelFlowStage.Kill(stage.Enemies[0]);
        stage.RunToStage(1);

        stage.Shoot();
        stage.Host.RunUntil(() => stage.LogLines.Count(l => l == "Level A loaded") == 2, 15);

        Assert.False(stage.Game.StageWin);
        Assert.True(stage.Container.HasBinding<LooseWindowController>());
        Assert.False(stage.Container.HasBinding<VictoryWindowController>());
        Assert.Equal((0, 0), (stage.Game.LevelIndex, stage.SavedLevel));
        stage.RunToStage(0);
        // The shot spent before the loss is back: the replayed stage again has the one it was
        // given.
        Assert.Equal(1, stage.Player.AmmoCount);
    }
}
