using Game.Replays;

namespace LevelLab;

/// <summary>The searched shots: every kind at every angle and power of an even grid, in a fixed order.</summary>
public sealed record ShotGrid(IReadOnlyList<string> Kinds, IReadOnlyList<float> Angles, IReadOnlyList<float> Powers)
{
    public const float LowestAngle = -10f;
    public const float HighestAngle = 80f;
    public const float LowestPower = 0.2f;
    public const int DefaultAngles = 10;
    public const int DefaultPowers = 9;

    public int Count => Kinds.Count * Angles.Count * Powers.Count;

    /// <summary><paramref name="angles"/> angles from -10° to 80° and <paramref name="powers"/> powers from 0.2 to 1, each kind.</summary>
    public static ShotGrid Even(IReadOnlyList<string> kinds, int angles, int powers) =>
        new(kinds, Spread(LowestAngle, HighestAngle, angles), Spread(LowestPower, 1f, powers));

    /// <summary>The default search: the kinds a new player owns, 10 angles by 9 powers.</summary>
    public static ShotGrid ForNewPlayer(string contentRoot)
    {
        var inventory = new Boomstage.Engine.Resources.ResourceStore(contentRoot).Load<Game.Settings.InventorySettings>(Game.Settings.InventorySettings.ResourcePath);
        return Even(inventory.DefaultOpenedAmmo.Select(a => a.Id).ToArray(), DefaultAngles, DefaultPowers);
    }

    /// <summary>The <paramref name="index"/>-th shot, on <paramref name="stage"/>: kind slowest, then angle, then power.</summary>
    public ShotRecord Shot(int index, int stage)
    {
        var power = Powers[index % Powers.Count];
        var angle = Angles[index / Powers.Count % Angles.Count];
        var kind = Kinds[index / (Powers.Count * Angles.Count)];
        return new ShotRecord { Stage = stage, Kind = kind, Angle = angle, Power = power };
    }

    /// <summary>
    /// Each kind's share of its own shots in <paramref name="wins"/> (one flag per grid shot, in grid order), highest
    /// first; ties keep the grid's kind order. The kind with the highest share is the stage's best answer.
    /// </summary>
    public IReadOnlyList<KindShare> SharesByKind(IReadOnlyList<bool> wins)
    {
        // A stage proven by a recorded run, never searched, has no figures.
        if (wins.Count == 0) return [];
        var perKind = Angles.Count * Powers.Count;
        if (wins.Count != Count) throw new ArgumentException($"Expected {Count} outcomes, got {wins.Count}.", nameof(wins));
        return Kinds.Select((kind, k) => new KindShare(kind, Enumerable.Range(k * perKind, perKind).Count(i => wins[i]) / (double)perKind))
            .OrderByDescending(s => s.Share).ToArray();
    }

    private static float[] Spread(float from, float to, int count) =>
        count <= 1 ? [to] : Enumerable.Range(0, count).Select(i => MathF.Round(from + (to - from) * i / (count - 1), 3)).ToArray();
}
