/*
 * Copies a component onto another scene object by reflection, caching the writable public instance
 * fields per type; private fields and properties are not carried over.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Boomstage.Engine.Scenes;

namespace VarnelCommon.Extensions;

public static partial class SceneObjectExt
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> PublicFields = new();

    /// <summary>Copies the public fields of <paramref name="original"/> onto the destination's component of exactly its type, added when missing.</summary>
    public static T CopyComponent<T>(this T original, SceneObject destination) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(destination);
        // The runtime type decides, not T, so a derived component passed as its base keeps its own
        // fields.
        var type = original.GetType();
        var copy = destination.Components.FirstOrDefault(c => c.GetType() == type && !c.IsDestroyed) ?? destination.AddComponent(type);
        // The copy is shallow: an object held in a reference-type field ends up shared by both
        // components.
        foreach (var field in PublicFields.GetOrAdd(type, static t => t.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => !f.IsInitOnly).ToArray()))
            field.SetValue(copy, field.GetValue(original));
        return (T)copy;
    }
}
