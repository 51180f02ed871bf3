namespace Boomstage.Engine.Injection;

/// <summary>Readable type names for messages: "PlaceholderFactory&lt;Int32, Foo&gt;" rather than "PlaceholderFactory`2".</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        if (!type.IsGenericType) return type.Name;
        var name = type.Name;
        var tick = name.IndexOf('`');
        if (tick >= 0) name = name[..tick];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Of))}>";
    }
}
