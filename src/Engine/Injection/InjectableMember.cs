/*
 * Gives the container one way to fill a field, a property or a method's parameters by reflection.
 * The static creators set one of the three handles and leave the others null; Apply uses whichever
 * is set.
 */
using System.Reflection;

namespace Boomstage.Engine.Injection;

/// <summary>A marked field, property or method that the container fills after construction.</summary>
internal sealed class InjectableMember
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;
    private readonly MethodInfo? method;

    private InjectableMember(FieldInfo? field, PropertyInfo? property, MethodInfo? method, InjectableParameter[] parameters)
    {
        this.field = field;
        this.property = property;
        this.method = method;
        Parameters = parameters;
    }

    public InjectableParameter[] Parameters { get; }

    public static InjectableMember ForField(FieldInfo f, InjectAttribute a) => new(f, null, null, [InjectableParameter.From(f, f.FieldType, a)]);

    public static InjectableMember ForProperty(PropertyInfo p, InjectAttribute a) => new(null, p, null, [InjectableParameter.From(p, p.PropertyType, a)]);

    public static InjectableMember ForMethod(MethodInfo m) => new(null, null, m, m.GetParameters().Select(InjectableParameter.From).ToArray());

    /// <summary>
    /// Values line up with Parameters by index: a field or property reads only values[0], a method
    /// takes the whole array.
    /// </summary>
    public void Apply(object target, object?[] values)
    {
        try
        {
            if (field is not null) field.SetValue(target, values[0]);
            else if (property is not null) property.SetValue(target, values[0]);
            else method!.Invoke(target, values);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps what the called code threw; rethrowing the inner exception this way
            // gives callers the real error with its own stack trace.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
