using System.Numerics;

namespace Boomstage.Engine.Input;

/// <summary>One finger in one frame. Positions are screen pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
