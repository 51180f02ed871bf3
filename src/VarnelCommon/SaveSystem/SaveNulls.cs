using System.Collections;
using Newtonsoft.Json.Serialization;

namespace VarnelCommon.SaveSystem;

/// <summary>
/// After a read: a null where a record keeps a collection becomes an empty one, and null entries are dropped
/// from lists and dictionaries, so code that walks a record never meets a null a file put there. A member whose
/// first-run value is null itself stays as the file says (records without a parameterless constructor have no
/// first-run copy to ask, and get empty collections throughout).
/// </summary>
internal static class SaveNulls
{
    public static void Repair(SaveableBase record)
    {
        var fresh = NewDefaults(record.GetType());
        Repair(record, fresh, depth: 0);
    }

    private static void Repair(object target, object? defaults, int depth)
    {
        // Records nest a level or two; the reader already refuses files nested past its own limit.
        if (depth > 16) return;
        if (SaveContractResolver.Instance.ResolveContract(target.GetType()) is not JsonObjectContract contract) return;
        foreach (var property in contract.Properties)
        {
            if (property.ValueProvider is not { } provider || property.PropertyType is not { } type) continue;
            if (!property.Readable || !property.Writable || property.Ignored) continue;
            var value = provider.GetValue(target);
            var defaultValue = defaults is null ? null : provider.GetValue(defaults);
            if (value is null)
            {
                // Without a first-run copy to ask (no parameterless constructor), a collection is never null.
                if ((defaults is null || defaultValue is not null) && IsCollection(type) && EmptyOf(type) is { } empty)
                    provider.SetValue(target, empty);
                continue;
            }
            if (value is Array array) provider.SetValue(target, WithoutNulls(array));
            else if (DictionaryValues(type) is not null) DropNullValues(value);
            else if (value is IList list) DropNullItems(list);
            else if (!type.IsValueType && type != typeof(string)) Repair(value, defaultValue, depth + 1);
        }
    }

    private static object? NewDefaults(Type type)
    {
        if (type.GetConstructor(Type.EmptyTypes) is null) return null;
        var fresh = (SaveableBase)Activator.CreateInstance(type)!;
        fresh.InitDefaultData();
        return fresh;
    }

    private static bool IsCollection(Type type) => type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type);

    private static object? EmptyOf(Type type)
    {
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 0);
        return !type.IsAbstract && !type.IsInterface && type.GetConstructor(Type.EmptyTypes) is not null ? Activator.CreateInstance(type) : null;
    }

    private static Array WithoutNulls(Array array)
    {
        var count = 0;
        foreach (var item in array)
            if (item is not null) count++;
        if (count == array.Length) return array;
        var kept = Array.CreateInstance(array.GetType().GetElementType()!, count);
        var i = 0;
        foreach (var item in array)
            if (item is not null) kept.SetValue(item, i++);
        return kept;
    }

    private static void DropNullItems(IList list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i] is null) list.RemoveAt(i);
    }

    private static Type? DictionaryValues(Type type) =>
        type.GetInterfaces().Append(type)
            .FirstOrDefault(static i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>))
            ?.GetGenericArguments()[1];

    private static void DropNullValues(object dictionary)
    {
        var face = dictionary.GetType().GetInterfaces()
            .First(static i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>));
        var keysProperty = face.GetProperty("Keys")!;
        var indexer = face.GetProperty("Item")!;
        var remove = face.GetMethod("Remove", [face.GetGenericArguments()[0]])!;
        var nullKeys = new List<object>();
        foreach (var key in (IEnumerable)keysProperty.GetValue(dictionary)!)
            if (indexer.GetValue(dictionary, [key]) is null) nullKeys.Add(key);
        foreach (var key in nullKeys) remove.Invoke(dictionary, [key]);
    }
}
