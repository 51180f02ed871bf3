/*
 * Lets a model's property be read by name without reflecting on each read. Find takes the type's
 * getter table from a static cache, and Build fills that table on the type's first lookup,
 * compiling one delegate per readable property.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Game.Core.Models;

/// <summary>Compiled getters of a model type's public properties by name, built once per type.</summary>
internal static class PropertyAccessors
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, Func<object, object?>>> Cache = new();

    public static Func<object, object?>? Find(Type type, string name) =>
        Cache.GetOrAdd(type, Build).TryGetValue(name, out var getter) ? getter : null;

    private static IReadOnlyDictionary<string, Func<object, object?>> Build(Type type)
    {
        var result = new Dictionary<string, Func<object, object?>>(StringComparer.Ordinal);
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            // Indexers are left out because the compiled getter passes no index. A property hidden
            // by a derived class can come up twice under one name, and the first one found stays.
            if (p.GetMethod is null || p.GetIndexParameters().Length > 0 || result.ContainsKey(p.Name)) continue;
            var target = Expression.Parameter(typeof(object), "model");
            var body = Expression.Convert(Expression.Property(Expression.Convert(target, type), p), typeof(object));
            result[p.Name] = Expression.Lambda<Func<object, object?>>(body, target).Compile();
        }
        return result;
    }
}
