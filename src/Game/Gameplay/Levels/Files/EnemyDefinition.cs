using System.Numerics;

namespace Game.Gameplay.Levels.Files;

/// <summary>One enemy of a stage; health is left to the template when not given, the weapon is a template path or none.</summary>
public sealed record EnemyDefinition(string Template, Vector3 Position, Facing Facing, int? Health, bool Armor, string? Weapon, bool Watched);
