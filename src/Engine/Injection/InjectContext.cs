namespace Boomstage.Engine.Injection;

/// <summary>One request to the container: what is wanted, and who asks for it (for conditions and error messages).</summary>
public readonly struct InjectContext
{
    public InjectContext(DiContainer container, Type contract, object? id = null, Type? objectType = null, string? memberName = null, bool optional = false)
    {
        Container = container;
        Contract = contract;
        Id = id;
        ObjectType = objectType;
        MemberName = memberName;
        Optional = optional;
    }

    /// <summary>The container the request was made to.</summary>
    public DiContainer Container { get; }

    public Type Contract { get; }

    public object? Id { get; }

    /// <summary>The type being built or injected when the request was made; empty for a direct resolve.</summary>
    public Type? ObjectType { get; }

    public string? MemberName { get; }

    public bool Optional { get; }

    /// <summary>"GameRootController.levelFactory", or "a direct request".</summary>
    public string Requester =>
        ObjectType is null ? "a direct request" : MemberName is null ? ObjectType.Name : $"{ObjectType.Name}.{MemberName}";
}
