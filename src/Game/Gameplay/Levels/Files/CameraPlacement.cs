using System.Numerics;

namespace Game.Gameplay.Levels.Files;

/// <summary>The view of a stage: pose relative to the stage and vertical field of view in degrees.</summary>
public sealed record CameraPlacement(Vector3 Position, Vector3 EulerAngles, float FieldOfView);
