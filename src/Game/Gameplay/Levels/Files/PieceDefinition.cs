using System.Numerics;

namespace Game.Gameplay.Levels.Files;

/// <summary>One block or prop of a stage. Size and health are left to the template when not given.</summary>
public sealed record PieceDefinition(string Template, Vector3 Position, float RotationZ, Vector3? Size, int? Health, bool Watched);
