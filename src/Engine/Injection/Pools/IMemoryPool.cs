namespace Boomstage.Engine.Injection.Pools;

/// <summary>A pool seen without its item type, as a pooled object holds the pool it came from.</summary>
public interface IMemoryPool
{
    int NumTotal { get; }

    int NumActive { get; }

    int NumInactive { get; }

    Type ItemType { get; }

    /// <summary>Returns an item; an error if it is already in the pool or is not of the pool's type.</summary>
    void Despawn(object item);

    /// <summary>Grows or shrinks the idle part of the pool so the pool holds <paramref name="size"/> items, if it can.</summary>
    void Resize(int size);

    /// <summary>Destroys every idle item.</summary>
    void Clear();
}
