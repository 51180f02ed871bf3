using System.Numerics;

namespace Game.Gameplay.Levels.Files;

/// <summary>Where the player stands on a stage and how many shots it has there.</summary>
public sealed record PlayerPlacement(string Template, Vector3 Position, int Shots);
