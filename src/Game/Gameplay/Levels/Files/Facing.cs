namespace Game.Gameplay.Levels.Files;

/// <summary>Which way an enemy looks along the play line; enemies usually face the player on the left.</summary>
public enum Facing
{
    Left,
    Right,
}
