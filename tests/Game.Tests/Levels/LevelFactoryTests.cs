/*
 * Checks what LevelFactory makes of a level template and what LevelModel accepts. Most tests
 * resolve the factory from a LevelFlowStage that was not started, so the level loop stays out of
 * the way and the test itself calls LoadAsync and runs the frames. A finished load returns the
 * level's root object and binds a LevelModel in the container, which stage.Level then resolves.
 */
using Game.Gameplay.Levels;
using Game.Player;
using Game.Settings;

namespace Game.Tests.Levels;

public sealed class LevelFactoryTests
{
    [Fact]
    public void LoadedLevel_IsHidden_WithOnlyItsFirstStageShown_AndEachStageNumbered()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Level(LevelTexts.Stage(shots: 2), LevelTexts.Stage(shots: 5, enemies: 2, x: 20)))]);
        var factory = stage.Container.Resolve<LevelFactory>();

        var load = factory.LoadAsync("A", 0, CancellationToken.None);
        var root = stage.Host.RunUntilComplete(load, 1);

        // The root comes back inactive. The stages below are therefore checked by ActiveSelf,
        // their own switch, since none of them is active in the hierarchy yet.
        Assert.False(root.ActiveSelf);
        var level = stage.Level;
        Assert.Equal([true, false], level.Stages.Select(s => s.SceneObject.ActiveSelf));
        Assert.Equal([(0, false, 2), (1, true, 5)], level.Stages.Select(s => (s.StageIndex, s.IsLast, s.AmmoCount)));
        // The total over both stages: one enemy in the first and two in the second.
        Assert.Equal(3, level.EnemiesCount);
        // The search has to include inactive objects, because everything lies under the hidden
        // root.
        Assert.Same(level.Stages[0].GetComponentInChildren<Game.Gameplay.Cameras.CameraSetup>(true), level.StartCamera);
        Assert.Equal(5, level.Stages[1].GetComponentInChildren<PlayerView>(true)!.AmmoCount);
    }

    [Fact]
    public void IndexOutsideEveryEnvironment_LogsTheError_AndUsesAnEmptyGrassEntry()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1))]);

        // The stage's one environment entry covers indices 0 to 99, so 500 falls outside it. The
        // load must still complete.
        stage.Host.RunUntilComplete(stage.Container.Resolve<LevelFactory>().LoadAsync("A", 500, CancellationToken.None), 1);

        Assert.Contains(LevelFactory.EnvironmentErrorLog, stage.Host.Log.Messages(Boomstage.Engine.Logging.LogKind.Error));
        // The configured entry is Grass as well but ends at 99, so IndexLast 0 shows that the
        // empty entry was used.
        Assert.Equal((EnvironmentType.Grass, 0, 0), (stage.Level.CurrentEnvironment.Type, stage.Level.CurrentEnvironment.IndexFirst, stage.Level.CurrentEnvironment.IndexLast));
    }

    [Fact]
    public void CancelledLoad_LogsTheLevelName_AndEndsCancelled()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1))]);
        using var cancel = new CancellationTokenSource();

        var load = stage.Container.Resolve<LevelFactory>().LoadAsync("A", 0, cancel.Token);
        // Cancelled after the load has begun but before a frame has run; the step below lets the
        // load notice it.
        cancel.Cancel();
        stage.Host.Step();

        Assert.True(load.IsCanceled);
        Assert.Contains("level loading cancelled A", stage.LogLines);
        // A cancelled load must leave no LevelModel bound.
        Assert.False(stage.IsLoaded);
    }

    [Fact]
    public void EachLoad_RebindsTheLevelModel_SoLaterObjectsGetTheNewestLevel()
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1)), ("B", LevelTexts.Stages(2))]);
        var factory = stage.Container.Resolve<LevelFactory>();

        stage.Host.RunUntilComplete(factory.LoadAsync("A", 0, CancellationToken.None), 1);
        // Kept before the second load, because stage.Level resolves the model again at each read.
        var first = stage.Level;
        stage.Host.RunUntilComplete(factory.LoadAsync("B", 1, CancellationToken.None), 1);

        Assert.NotSame(first, stage.Level);
        Assert.Equal(2, stage.Level.StagesCount);
    }

    [Fact]
    public void LevelModel_RefusesAnEmptyStageList_AnEmptyChoice_AndAnIndexOutsideTheChoice()
    {
        Assert.Throws<ArgumentException>(() => new LevelModel([], [], null, new EnvironmentSettings()));
        using var stage = new LevelFlowStage([("A", LevelTexts.Stages(1))]);
        stage.Host.RunUntilComplete(stage.Container.Resolve<LevelFactory>().LoadAsync("A", 0, CancellationToken.None), 1);

        Assert.Throws<ArgumentException>(() => stage.Level.SelectAmmo([]));
        // The choice now holds one item, so index 1 lies outside it although AvailableAmmo has an
        // item there. The refused change must leave the current ammunition as it was.
        stage.Level.SelectAmmo([stage.Level.AvailableAmmo[1]]);
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.Level.ChangeAmmo(1));
        Assert.Same(stage.Level.AvailableAmmo[1], stage.Level.CurrentAmmo);
    }
}
