/*
 * Records by reflection which per-frame callbacks a component type supplies itself. Component's
 * constructor asks Of for its runtime type, so instances of one type share a cached result.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Boomstage.Engine.Scenes;

/// <summary>Which frame callbacks a component type overrides, found once per type so the frame skips the rest.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        // The names are plain strings and must match Component's virtual methods; renaming one
        // there would make its flag false.
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
    }

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base counts too: if A overrides Update and B
        // derives from A, B's method is declared by A, not Component, so the flag is true.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
