namespace Game.Weapons.Effects;

/// <summary>The faces an enemy can pull.</summary>
public enum Emotion
{
    Normal = 0,
    Dead = 1,
    Damaged = 2,
}
