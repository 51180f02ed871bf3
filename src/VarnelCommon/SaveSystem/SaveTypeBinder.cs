using System.Collections.Concurrent;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace VarnelCommon.SaveSystem;

/// <summary>
/// Honours "$type" tags only for a record type and the concrete types its saved members declare
/// (dictionaries, arrays, nested records and their arguments). A save file that names anything else
/// is rejected before any object of that type is made.
/// </summary>
internal sealed class SaveTypeBinder : ISerializationBinder
{
    private static readonly ConcurrentDictionary<Type, SaveTypeBinder> ByRecord = new();
    // Asking an assembly its name builds a fresh name object each time; every save asks for every member's type.
    private static readonly ConcurrentDictionary<Type, (string? Assembly, string Name)> Names = new();

    private readonly Dictionary<(string? Assembly, string Name), Type> allowed = new();

    private SaveTypeBinder(Type recordType)
    {
        Allow(recordType);
    }

    public static SaveTypeBinder For(Type recordType) => ByRecord.GetOrAdd(recordType, static t => new SaveTypeBinder(t));

    public bool IsAllowed(Type type) => allowed.ContainsKey(NameOf(type));

    public Type BindToType(string? assemblyName, string typeName) =>
        allowed.TryGetValue((assemblyName, typeName), out var type)
            ? type
            : throw new JsonSerializationException($"Type '{typeName}, {assemblyName}' is not allowed in this save file.");

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        if (!IsAllowed(serializedType))
            throw new JsonSerializationException($"Type '{serializedType.FullName}' is not one this save file may hold.");
        (assemblyName, typeName) = NameOf(serializedType);
    }

    /// <summary>The tag of a type: namespace-qualified name (generic arguments with their modules) and its module.</summary>
    public static (string? Assembly, string Name) NameOf(Type type) =>
        Names.GetOrAdd(type, static t => (t.Assembly.GetName().Name, TypeName(t)));

    private static string TypeName(Type type)
    {
        if (type.IsArray) return TypeName(type.GetElementType()!) + "[]";
        if (!type.IsGenericType) return type.FullName ?? type.Name;
        var arguments = type.GetGenericArguments().Select(a => $"[{TypeName(a)}, {a.Assembly.GetName().Name}]");
        return $"{type.GetGenericTypeDefinition().FullName}[{string.Join(",", arguments)}]";
    }

    private void Allow(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)) return;
        // Open slots (object, interfaces, abstract bases) would let a file choose what to build.
        if (type == typeof(object) || type.IsInterface || type.IsAbstract) return;
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            Allow(inner);
            return;
        }
        if (!allowed.TryAdd(NameOf(type), type)) return;

        if (type.IsArray)
        {
            Allow(type.GetElementType()!);
            return;
        }
        if (type.IsGenericType)
            foreach (var argument in type.GetGenericArguments()) Allow(argument);
        if (SaveContractResolver.Instance.ResolveContract(type) is JsonObjectContract contract)
            foreach (var property in contract.Properties)
                if (property.PropertyType is { } memberType) Allow(memberType);
    }
}
