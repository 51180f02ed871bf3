namespace Boomstage.Engine.Injection;

/// <summary>
/// The extra arguments of one construction. Each value is taken at most once, by the first
/// parameter whose type it is or derives from; empty values are dropped. A <see cref="TypedArgument"/> matches by its declared type.
/// </summary>
internal struct ExplicitArguments
{
    private readonly object?[] values;
    private ulong used;

    public ExplicitArguments(object?[]? values)
    {
        this.values = values ?? [];
        if (this.values.Length > 64) throw new ArgumentException("At most 64 explicit arguments are supported.", nameof(values));
        used = 0;
        for (var i = 0; i < this.values.Length; i++)
            if (this.values[i] is null) used |= 1UL << i;
    }

    public bool TryTake(Type type, out object? value)
    {
        for (var i = 0; i < values.Length; i++)
        {
            var bit = 1UL << i;
            if ((used & bit) != 0) continue;
            var candidate = values[i];
            if (candidate is TypedArgument typed)
            {
                if (!type.IsAssignableFrom(typed.Type)) continue;
                candidate = typed.Value;
            }
            else if (!type.IsInstanceOfType(candidate))
            {
                continue;
            }
            used |= bit;
            value = candidate;
            return true;
        }
        value = null;
        return false;
    }
}
