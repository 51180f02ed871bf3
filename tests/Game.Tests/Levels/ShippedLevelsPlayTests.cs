/*
 * Plays the shipped levels through LevelFlowStage, killing enemies directly instead of shooting
 * them. One test follows three levels in order, through the armory and back to the first, and
 * reads the flow from the log, the saved index and the container's bindings. The other turns on
 * physics and checks that each stage of a listed level comes to rest where it was built.
 * ListedLevels feeds it, and the solution tests too, with level names and last stage indexes.
 */
using Boomstage.Engine.Core;
using Boomstage.Engine.Resources;
using Game.Gameplay.Armory;
using Game.Gameplay.Levels;
using Game.Gameplay.Levels.Files;
using Game.Settings;

namespace Game.Tests.Levels;

public sealed class ShippedLevelsPlayTests
{
    [Fact]
    public void ThreeGrassLevels_PlayThroughInOrder_SavingTheIndex_WithTheArmoryAfterTheThird_ThenWrapAround()
    {
        using var stage = new LevelFlowStage([("Grass_1", null), ("Grass_2", null), ("Grass_3", null)], armoryAfter: "Grass_3");
        stage.Start();
        Assert.Equal(GameRootController.StartedLog, stage.LogLines.First());

        // Grass_1 has one stage, Grass_2 two and Grass_3 three, and stage i holds i + 1 enemies,
        // so the third level takes 1 + 2 + 3 kills.
        int[] stagesOf = [1, 2, 3];
        for (var level = 0; level < 3; level++)
        {
            var name = "Grass_" + (level + 1);
            stage.Host.RunUntil(() => stage.LogLines.Contains("Level " + name + " loaded"), 15);
            Assert.Equal(level, stage.SavedLevel);
            Assert.False(stage.Container.HasBinding<ArmoryController>());
            for (var i = 0; i < stagesOf[level]; i++)
            {
                stage.RunToStage(i);
                Assert.Equal(i + 1, stage.Enemies.Length);
                foreach (var enemy in stage.Enemies) LevelFlowStage.Kill(enemy);
            }
        }

        stage.LeaveArmory();
        // The first pass already logged this line once, so only a second occurrence shows that the
        // list wrapped around.
        stage.Host.RunUntil(() => stage.LogLines.Count(l => l == "Level Grass_1 loaded") == 2, 15);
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

    /// <summary>Every level the settings list, with its last stage's index.</summary>
    public static TheoryData<string, int> ListedLevels()
    {
        var resources = new ResourceStore(ContentLocator.Find());
        var settings = resources.Load<LevelSettings>(LevelSettings.ResourcePath);
        var data = new TheoryData<string, int>();
        foreach (var name in settings.Levels)
        {
            var level = LevelFileReader.ReadFile(name, LevelTemplates.FileOf(resources.ContentRoot, name));
            // The last index, not the count: a level of three stages gives 2, which the test's
            // loop includes.
            data.Add(name, level.Stages.Count - 1);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ListedLevels))]
    public void EveryStageOfAShippedLevel_SettlesUnderRealPhysics_WithItsStructuresStanding(string name, int lastStage)
    {
        using var stage = new LevelFlowStage([(name, null)], physics: true);
        stage.Start();
        for (var i = 0; i <= lastStage; i++)
        {
            stage.RunToStage(i);
            // Positions are taken as the stage begins, so the drift measured below includes the
            // settling from placement.
            var start = stage.Bodies.Select(b => b.Transform.Position).ToArray();
            stage.Host.StepSeconds(4);

            Assert.All(stage.Bodies, b => Assert.False(b.IsMoving, $"{b.Name} of stage {i} still moving"));
            // A structure that fell over and came to rest would pass the check above, so the
            // distance from the start is limited too. Pairing by index relies on Bodies keeping
            // its order.
            for (var b = 0; b < start.Length; b++)
                Assert.True(System.Numerics.Vector3.Distance(start[b], stage.Bodies[b].Transform.Position) < 0.25f,
                    $"{stage.Bodies[b].Name} of stage {i} slid from {start[b]} to {stage.Bodies[b].Transform.Position}");
            // The last stage's enemies stay alive, as no further stage has to be reached.
            if (i < lastStage) foreach (var enemy in stage.Enemies) LevelFlowStage.Kill(enemy);
        }
    }
}
