using Boomstage.Engine.Scenes;

namespace Game.Gameplay.Levels;

/// <summary>Marks the root of a level object.</summary>
public sealed class LevelView : Component
{
}
