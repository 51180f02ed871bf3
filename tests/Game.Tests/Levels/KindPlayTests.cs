using System.Numerics;
using Game.Persistence.Inventory;
using Game.Signals.ToUI;
using Game.Weapons.Templates;

namespace Game.Tests.Levels;

/// <summary>Every kind of shot through the simulated pointer on a small real stage: the turn ends and the world comes to rest.</summary>
public sealed class KindPlayTests
{
    private static readonly Vector2 From = new(800, 1200);

    public static TheoryData<string> Kinds => new(ProjectileTemplates.All);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AScriptedShotEndsItsTurnAndTheStageSettles(string template)
    {
        using var stage = new LevelFlowStage([("A", LevelTexts.Level(LevelTexts.Stage(shots: 3, enemies: 2, blocks: 3)))], physics: true);
        stage.Start();
        stage.RunToStage(0);
        stage.Level.CurrentAmmo = new AmmoSetup { Id = template, ProjectileTemplate = template };

        stage.Host.Drag(From, From - new Vector2(420, 60), steps: 8);
        // A shot that kills the last enemy ends the stage instead of the turn.
        stage.Host.RunUntil(() => stage.Fired.Contains(nameof(ShootEndedSignal)) || stage.Fired.Contains(nameof(StageEndedSignal)), 15);
        // The next shot is asked for only once every watched body has come to rest, or the stage is over.
        stage.Host.RunUntil(() => stage.Fired.Contains(nameof(StageEndedSignal)) || stage.Player.IsAskingForShot, 12);

        Assert.Equal(1, stage.Fired.Count(s => s == nameof(ShootSignal)));
        Assert.Equal(0, stage.Host.Runtime.UnhandledErrorCount);
    }
}
