using Boomstage.Engine.Scenes;

namespace Game.Common;

/// <summary>Anything a contact or an explosion can hurt.</summary>
public interface IDamageable
{
    SceneObject GetSceneObject();

    void TakeDamage(DamageArgs damageArgs);
}
