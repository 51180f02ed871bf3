using System.Numerics;

namespace Game.Gameplay.Levels.Files;

/// <summary>One stage: everything inside it is placed relative to <see cref="Origin"/>.</summary>
public sealed record StageDefinition(
    string Name,
    Vector3 Origin,
    PlayerPlacement Player,
    CameraPlacement Camera,
    IReadOnlyList<PieceDefinition> Pieces,
    IReadOnlyList<EnemyDefinition> Enemies);
