using System.Numerics;
using Boomstage.Engine.Physics;
using Game.Signals.ToUI;
using Game.Tests.Levels;

namespace Game.Tests.Physics;

/// <summary>
/// One fixed shot on one fixed level, played through the real player, rocket, blocks and enemy, ends in a
/// world whose hash is stored here. Comparing two runs of one build cannot notice a change that moves every
/// run alike (a library upgrade, a solver setting, a template); the stored hash does.
/// </summary>
public sealed class PinnedShotTests
{
    /// <summary>Refresh only on purpose: see the failure message.</summary>
    private const ulong PinnedShotHash = 11798169286123625626UL;

    private const string Stage = """
        {
          "Origin": [0, 0],
          "Player": { "Position": [-4, 0], "Shots": 3 },
          "Camera": { "Position": [0, 6, -28], "Rotation": [8, 0, 0], "FieldOfView": 40 },
          "Pieces": [
            { "Template": "Blocks/Ground", "Position": [0, -0.5], "Size": [24, 1, 6], "Watched": false },
            { "Template": "Blocks/WoodPlank", "Position": [0, 1.5], "Rotation": 90 },
            { "Template": "Blocks/WoodPlank", "Position": [1.2, 1.5], "Rotation": 90 }
          ],
          "Enemies": [ { "Template": "Enemies/Grunt", "Position": [4, 0], "Health": 100000 } ]
        }
        """;

    [Fact]
    public void AScriptedShotOnAFixedLevel_EndsInThePinnedWorld()
    {
        var (hash, shots, knocked) = Play();

        Assert.Equal(1, shots);
        Assert.True(knocked > 0, "the shot knocked blocks over");
        Assert.True(hash == PinnedShotHash,
            $"The world after the scripted shot hashes to {hash}UL, the pinned value is {PinnedShotHash}UL. " +
            "Runs of one build still agree with each other, so something changed how every run plays out: physics, " +
            "its settings, the block, enemy or rocket templates, the aiming or the level reader. If that change is " +
            $"meant, set {nameof(PinnedShotHash)} in {nameof(PinnedShotTests)} to {hash}UL and say why in the commit.");
    }

    [Fact]
    public void TheScriptedShotPlaysTheSameTwice()
    {
        Assert.Equal(Play(), Play());
    }

    private static (ulong Hash, int Shots, int Knocked) Play()
    {
        using var stage = new LevelFlowStage([("Pinned", LevelTexts.Level(Stage))], physics: true);
        stage.Start();
        stage.RunToStage(0);
        stage.Host.StepSeconds(1);
        var placed = stage.Bodies.Select(b => b.Transform.Position).ToArray();
        var from = new Vector2(800, 1200);
        stage.Host.Drag(from, from - new Vector2(450, 60), steps: 8);
        stage.Host.StepSeconds(6);
        var knocked = stage.Bodies.Where((b, i) => Vector3.Distance(b.Transform.Position, placed[i]) > 0.3f).Count();
        return (stage.Host.Runtime.GetSystem<PhysicsWorld>().ComputePoseHash(), stage.Fired.Count(s => s == nameof(ShootSignal)), knocked);
    }
}
