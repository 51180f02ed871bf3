using Boomstage.Engine.Scenes;
using Game.Gameplay.Stages;
using Game.Gameplay.Physics;
using Game.Player;

namespace LevelLab.Screening;

/// <summary>One copy of a stage in a screening world: its objects, and whether its shot has played out.</summary>
public sealed class StageCopy(SceneObject root, SceneObject stage, PlayerView player, StageModel enemies, PhysicsAwaitable[] bodies)
{
    private int quiet;

    public SceneObject Root => root;

    public SceneObject Stage => stage;

    public PlayerView Player => player;

    public int Kills => enemies.EnemiesCount - enemies.AliveEnemies;

    public bool Won => enemies.AliveEnemies <= 0;

    /// <summary>
    /// Called once a step: true once the shot has ended and nothing on the stage has moved for
    /// <see cref="StageScreen.QuietSteps"/> steps in a row, when the game would ask for the next shot.
    /// </summary>
    public bool Settled()
    {
        var still = player.Weapon is not { IsShootEnded: false } && !bodies.Any(b => b.IsMoving);
        quiet = still ? quiet + 1 : 0;
        return quiet >= StageScreen.QuietSteps;
    }
}
