namespace LevelLab;

/// <summary>Where a search starts from instead of a fresh save: a player's data folder, and the kinds that player takes before the level.</summary>
/// <param name="Kinds">The kinds taken in the kind choice; every offered one when null.</param>
/// <param name="Seed">The game's seed, which deals the kinds offered.</param>
public sealed record SavedStart(string SaveFolder, IReadOnlyCollection<string>? Kinds, int Seed);
