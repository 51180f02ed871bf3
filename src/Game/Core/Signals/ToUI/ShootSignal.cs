using System.Numerics;

namespace Game.Signals.ToUI;

/// <summary>The player fired a shot; the ammunition count is already lowered.</summary>
public sealed class ShootSignal
{
    /// <summary>The id of the ammunition that was fired, when one was chosen.</summary>
    public string? AmmoId { get; set; }

    /// <summary>The drag that aimed it, in screen pixels, and the fixed time at which the finger lifted; a replay keeps them.</summary>
    public Vector2 DragStart { get; set; }

    public Vector2 DragEnd { get; set; }

    public double ReleaseFixedTime { get; set; }
}
