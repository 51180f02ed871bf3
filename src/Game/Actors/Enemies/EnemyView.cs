using Boomstage.Engine.Scenes;

namespace Game.Enemy;

/// <summary>An enemy character on a stage. Until damage arrives it dies only through <see cref="Kill"/>.</summary>
public sealed class EnemyView : Component
{
    public bool IsDead { get; private set; }

    public event Action Died = delegate { };

    public void Kill()
    {
        if (IsDead) return;
        IsDead = true;
        Died();
    }
}
