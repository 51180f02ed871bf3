using System.Reflection;

namespace Boomstage.Engine.Injection;

/// <summary>One value the container supplies: a constructor or method parameter, a field or a property.</summary>
internal sealed class InjectableParameter
{
    public InjectableParameter(Type type, string name, object? id, bool optional, object? emptyValue)
    {
        Type = type;
        Name = name;
        Id = id;
        Optional = optional;
        EmptyValue = emptyValue;
    }

    public Type Type { get; }

    public string Name { get; }

    public object? Id { get; }

    public bool Optional { get; }

    /// <summary>What an optional value gets when nothing supplies it: its default value, or empty.</summary>
    public object? EmptyValue { get; }

    public static InjectableParameter From(ParameterInfo p)
    {
        var attribute = p.GetCustomAttribute<InjectAttribute>();
        var optional = p.IsOptional || attribute?.Optional == true;
        object? empty = p.HasDefaultValue ? p.DefaultValue : EmptyOf(p.ParameterType);
        if (empty is null && p.ParameterType.IsValueType) empty = EmptyOf(p.ParameterType);
        return new InjectableParameter(p.ParameterType, p.Name ?? "?", attribute?.Id, optional, empty);
    }

    public static InjectableParameter From(MemberInfo member, Type type, InjectAttribute attribute) =>
        new(type, member.Name, attribute.Id, attribute.Optional, EmptyOf(type));

    private static object? EmptyOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;
}
