namespace Boomstage.Engine.Injection.Factories;

/// <summary>Creates with two values: explicit arguments when built new, the spawn values when pooled.</summary>
public class PlaceholderFactory<TParam1, TParam2, TValue> : PlaceholderFactoryBase<TValue>
{
    public virtual TValue Create(TParam1 param1, TParam2 param2) => CreateInternal(param1, param2);
}
