using System.Numerics;

namespace Core.MyCore.Effects;

/// <summary>What a spawned effect is told: its kind, where it goes, which way it faces and how big it is.</summary>
public readonly record struct EffectSettings(EffectType Type, Vector3 Position, Vector3 Direction, float Size);
