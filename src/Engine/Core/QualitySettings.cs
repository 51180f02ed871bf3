namespace Boomstage.Engine.Core;

/// <summary>The project's quality levels, best first, and the one in use. Renderers read it and follow changes.</summary>
public sealed class QualitySettings
{
    public QualitySettings(IReadOnlyList<string> names)
    {
        if (names.Count == 0) throw new ArgumentException("At least one quality level is needed.", nameof(names));
        Names = names;
    }

    public IReadOnlyList<string> Names { get; }

    public int Level { get; private set; }

    /// <summary>Whether the last switch asked for costly changes (antialiasing, buffers) to be applied at once.</summary>
    public bool ExpensiveChangesApplied { get; private set; }

    public event Action<int>? Changed;

    public void SetQualityLevel(int index, bool applyExpensiveChanges)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Names.Count);
        Level = index;
        ExpensiveChangesApplied = applyExpensiveChanges;
        Changed?.Invoke(index);
    }
}
