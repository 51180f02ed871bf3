namespace Boomstage.Engine.Injection.Factories;

/// <summary>A factory whose making is decided by its binding (new, from a template, from a pool...).</summary>
public abstract class PlaceholderFactoryBase<TValue>
{
    private Func<object?[], TValue>? create;

    internal void Connect(Func<object?[], TValue> creator) => create = creator;

    protected TValue CreateInternal(params object?[] args) =>
        (create ?? throw new InjectionException($"{TypeNames.Of(GetType())} was not made by the container; bind it with BindFactory."))(args);
}
