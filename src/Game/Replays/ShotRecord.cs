using System.Numerics;

namespace Game.Replays;

/// <summary>
/// One launched shot: which stage, which ammunition, the drag that aimed it (screen pixels on a screen of
/// <see cref="ScreenSize"/>), and the fixed physics step since the level was shown at which the finger lifted.
/// <see cref="Angle"/> and <see cref="Power"/> are kept when the shot was made from them (the solver, the keys).
/// </summary>
public sealed record ShotRecord
{
    public int Stage { get; init; }

    public string? Kind { get; init; }

    public Vector2 DragStart { get; init; }

    public Vector2 DragEnd { get; init; }

    public Vector2 ScreenSize { get; init; }

    /// <summary>Fixed steps (0.02 s each) from the level being shown to the release.</summary>
    public long Step { get; init; }

    public float? Angle { get; init; }

    public float? Power { get; init; }
}
