using Boomstage.Engine.Scenes;

namespace Game.Enemy;

/// <summary>An enemy character on a stage.</summary>
public sealed class EnemyView : Component
{
    public bool IsDead { get; set; }
}
