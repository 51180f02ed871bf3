using System.Numerics;
using Boomstage.Engine.Scenes;
using Game.Actors.Templates;
using Game.Enemy;

namespace Game.Gameplay.Levels;

/// <summary>What a level file says about one enemy: health (when it overrides the template's), armour and weapon.</summary>
public sealed class EnemySetup : Component
{
    /// <summary>Where a handed weapon goes, under the enemy.</summary>
    public const string HandPath = "Rig/Pelvis/Chest/ArmR";

    public int? Health { get; set; }

    /// <summary>Whether the enemy wears its armour.</summary>
    public bool Armor { get; set; }

    /// <summary>Resource path of the weapon it holds, or none.</summary>
    public string? Weapon { get; set; }

    protected override void Awake()
    {
        if (GetComponent<EnemyView>() is not { } enemy) return;
        if (Health is { } health) enemy.MaxHealth = enemy.Health = health;
        if (!Armor && enemy.Armor is { } armour)
        {
            armour.GetComponent<ArmourSwitch>()?.Apply(false);
            armour.SetActive(false);
            enemy.Armor = null;
            enemy.ArmorParts = [];
        }
        if (Weapon is { } path && enemy.Weapon is null && Transform.Find(HandPath) is { } hand)
        {
            var gun = Runtime.Resources.LoadTemplate(path).Build();
            gun.Transform.SetParent(hand, worldPositionStays: false);
            gun.Transform.LocalPosition = new Vector3(0f, -0.58f, 0.12f);
            enemy.Weapon = gun.GetComponent<EnemyWeapon>();
        }
    }
}
