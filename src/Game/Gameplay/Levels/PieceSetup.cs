using Boomstage.Engine.Scenes;
using Game.Common;

namespace Game.Gameplay.Levels;

/// <summary>What a level file says about one block beyond its pose: its health, when it overrides the template's.</summary>
public sealed class PieceSetup : Component
{
    public int? Health { get; set; }

    protected override void Awake()
    {
        if (Health is { } health && GetComponent<HealthHaving>() is { } hh) hh.MaxHealth = hh.Health = health;
    }
}
