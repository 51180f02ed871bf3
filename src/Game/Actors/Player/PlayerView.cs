using Boomstage.Engine.Scenes;

namespace Game.Player;

/// <summary>The player's character on a stage.</summary>
public sealed class PlayerView : Component
{
    /// <summary>Shots the player has on this stage.</summary>
    public int AmmoCount { get; set; }
}
