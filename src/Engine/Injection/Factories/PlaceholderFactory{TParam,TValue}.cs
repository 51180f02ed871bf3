namespace Boomstage.Engine.Injection.Factories;

/// <summary>Creates with one value: an explicit argument when built new, the spawn value when pooled.</summary>
public class PlaceholderFactory<TParam, TValue> : PlaceholderFactoryBase<TValue>
{
    public virtual TValue Create(TParam param) => CreateInternal(param);
}
