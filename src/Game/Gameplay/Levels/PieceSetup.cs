using Boomstage.Engine.Scenes;

namespace Game.Gameplay.Levels;

/// <summary>What a level file says about one block beyond its pose: its health, when it overrides the template's.</summary>
public sealed class PieceSetup : Component
{
    public int? Health { get; set; }
}
