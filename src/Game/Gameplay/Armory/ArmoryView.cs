using Boomstage.Engine.Scenes;

namespace Game.Gameplay.Armory;

/// <summary>The armory display of the game scene, hidden while a level plays.</summary>
public sealed class ArmoryView : Component
{
}
