using Boomstage.Engine.Scenes;

namespace Game.Gameplay.Levels;

/// <summary>Marks the root of a level object.</summary>
public sealed class LevelView : Component
{
    /// <summary>The environment the level file names for its backdrop; none when it names none.</summary>
    public EnvironmentType? Environment { get; set; }
}
