using System.Numerics;

namespace Boomstage.Engine.Input;

/// <summary>What a host reports for one finger this frame: down or not, and where.</summary>
public readonly record struct RawContact(int FingerId, bool Down, Vector2 Position, bool Canceled = false);
