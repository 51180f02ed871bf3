using Game.Gameplay.Armory;
using Game.Gameplay.Levels;

namespace Game.Tests.Levels;

public sealed class ShippedLevelsPlayTests
{
    [Fact]
    public void ThreeGrassLevels_PlayThroughInOrder_SavingTheIndex_WithTheArmoryAfterTheThird_ThenWrapAround()
    {
        using var stage = new LevelFlowStage([("Grass_1", null), ("Grass_2", null), ("Grass_3", null)], armoryAfter: "Grass_3");
        stage.Start();
        Assert.Equal(GameRootController.StartedLog, stage.LogLines.First());

        int[] stagesOf = [1, 2, 3];
        for (var level = 0; level < 3; level++)
        {
            var name = "Grass_" + (level + 1);
            stage.Host.RunUntil(() => stage.LogLines.Contains("Level " + name + " loaded"), 5);
            Assert.Equal(level, stage.SavedLevel);
            Assert.False(stage.Container.HasBinding<ArmoryController>());
            for (var i = 0; i < stagesOf[level]; i++)
            {
                stage.RunToStage(i);
                Assert.Equal(i + 1, stage.Enemies.Length);
                foreach (var enemy in stage.Enemies) enemy.Kill();
            }
        }

        stage.Host.RunUntil(() => stage.LogLines.Count(l => l == "Level Grass_1 loaded") == 2, 5);
        Assert.True(stage.Container.HasBinding<ArmoryController>());
        Assert.Equal(0, stage.SavedLevel);
        Assert.Equal(3, stage.Game.LevelsPlayed);
        Assert.Equal(
            [
                "Game root controller started",
                "Level Grass_1 loaded", "Level controller started",
                "Level Grass_2 loaded", "Level controller started",
                "Level Grass_3 loaded", "Level controller started",
                "Level Grass_1 loaded", "Level controller started",
            ],
            stage.Host.Log.Entries.Where(e => e.Kind == Boomstage.Engine.Logging.LogKind.Log).Select(e => e.Message));
    }
}
