namespace Boomstage.Engine.Injection;

/// <summary>
/// An explicit argument that matches parameters by a declared type rather than its run-time type:
/// a parent handed over as its base class fills only parameters of that class or above.
/// </summary>
public sealed class TypedArgument
{
    public TypedArgument(Type type, object value)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(value);
        if (!type.IsInstanceOfType(value)) throw new ArgumentException($"A {value.GetType().Name} is not a {type.Name}.", nameof(value));
        Type = type;
        Value = value;
    }

    public Type Type { get; }

    public object Value { get; }
}
