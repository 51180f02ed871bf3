/*
 * Creates without values: the connected creator gets an empty argument array.
 */
namespace Boomstage.Engine.Injection.Factories;

public class PlaceholderFactory<TValue> : PlaceholderFactoryBase<TValue>
{
    public virtual TValue Create() => CreateInternal();
}
