using Boomstage.Engine.Scenes;

namespace Game.Gameplay.Levels;

/// <summary>What a level file says about one enemy: health (when it overrides the template's), armour and weapon.</summary>
public sealed class EnemySetup : Component
{
    public int? Health { get; set; }

    /// <summary>Whether the enemy wears its armour.</summary>
    public bool Armor { get; set; }

    /// <summary>Resource path of the weapon it holds, or none.</summary>
    public string? Weapon { get; set; }
}
