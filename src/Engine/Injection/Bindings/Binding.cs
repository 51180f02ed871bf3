namespace Boomstage.Engine.Injection.Bindings;

/// <summary>One binding statement: the contracts it answers, its source, lifetime and conditions.</summary>
internal sealed class Binding
{
    private object? single;
    private bool hasSingle;
    private bool building;

    public Binding(DiContainer owner, Type[] contracts, Type concreteType, bool contractsStack, long order)
    {
        Owner = owner;
        Contracts = contracts;
        Source = new InstanceSource(concreteType);
        ContractsStack = contractsStack;
        Order = order;
    }

    public DiContainer Owner { get; }

    public Type[] Contracts { get; }

    private bool ContractsStack { get; }

    /// <summary>Position of the statement within its container; hooks run in this order.</summary>
    public long Order { get; }

    public InstanceSource Source { get; }

    public BindingLifetime Lifetime { get; set; } = BindingLifetime.Transient;

    public bool Eager { get; set; }

    public object? Id { get; set; }

    public Type? InjectedInto { get; set; }

    /// <summary>Creation stamp of the single instance, for teardown in reverse creation order.</summary>
    public long CreatedStamp { get; private set; } = -1;

    public bool HasInstance => hasSingle;

    /// <summary>Interface contracts made by a "bind interfaces" statement may be shared by several bindings.</summary>
    public bool Stacks(Type contract) => ContractsStack && contract.IsInterface;

    public bool Matches(in InjectContext context) =>
        InjectedInto is null || (context.ObjectType is not null && InjectedInto.IsAssignableFrom(context.ObjectType));

    public object GetInstance(in InjectContext context)
    {
        if (Source.Kind == SourceKind.Instance)
        {
            if (CreatedStamp < 0) CreatedStamp = Owner.NextStamp();
            return Source.Instance!;
        }
        if (Lifetime == BindingLifetime.Transient) return Source.Create(Owner, context);
        if (hasSingle) return single!;
        if (building)
            throw new InjectionException($"{Source.ConcreteType.Name} depends on itself (asked by {context.Requester}).");
        building = true;
        try
        {
            single = Source.Create(Owner, context);
            hasSingle = true;
            CreatedStamp = Owner.NextStamp();
            return single;
        }
        finally
        {
            building = false;
        }
    }

    public string Describe() => $"{string.Join(", ", Contracts.Select(c => c.Name))} -> {Source.ConcreteType.Name}";
}
