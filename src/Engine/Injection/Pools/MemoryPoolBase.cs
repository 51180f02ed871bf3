/*
 * Keeps idle items on a stack and hands them out again, making new ones only when the stack is
 * empty or the pool must grow. Setup has to supply the creator before the first spawn. Derived
 * pools build their Spawn on SpawnItem, and Despawn brings the item back. Active items are not
 * tracked, only counted as the total less the idle ones.
 */
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Injection.Pools;

/// <summary>
/// Reuses items. Items are made by the pool's binding (pre-warmed to the initial size); pooled
/// components sleep while idle: their object is activated on spawn, deactivated and put back
/// under its first parent on despawn.
/// </summary>
public abstract class MemoryPoolBase<TValue> : IMemoryPool where TValue : class
{
    private readonly Stack<TValue> idle = new();
    /// <summary>
    /// Holds the same items as the stack, compared by reference, so a double despawn is found
    /// without a search and items with equal values stay distinct.
    /// </summary>
    private readonly HashSet<TValue> idleSet = new(ReferenceEqualityComparer.Instance);
    private Func<TValue>? create;
    private Transform? holder;

    public int NumTotal { get; private set; }

    public int NumActive => NumTotal - idle.Count;

    public int NumInactive => idle.Count;

    public Type ItemType => typeof(TValue);

    public void Despawn(TValue item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (idleSet.Contains(item)) throw new InvalidOperationException($"This {typeof(TValue).Name} is already back in its pool.");
        (item as IDespawnable)?.OnDespawned();
        // Both hooks run before the item is stored, so if one throws, the item still counts as
        // active.
        OnDespawned(item);
        idle.Push(item);
        idleSet.Add(item);
    }

    void IMemoryPool.Despawn(object item)
    {
        if (item is not TValue value) throw new ArgumentException($"A {item.GetType().Name} does not belong in a pool of {typeof(TValue).Name}.", nameof(item));
        Despawn(value);
    }

    /// <summary>
    /// Only idle items can be destroyed: with 5 items, 3 of them active, Resize(2) destroys the 2
    /// idle ones and stops at 3.
    /// </summary>
    public void Resize(int size)
    {
        if (size < 0) throw new ArgumentOutOfRangeException(nameof(size));
        while (NumTotal < size) Store(CreateItem());
        while (NumTotal > size && idle.Count > 0) DestroyItem(Take());
    }

    public void Clear() => Resize(NumActive);

    internal void Setup(Func<TValue> creator, int initialSize)
    {
        create = creator;
        Resize(initialSize);
    }

    /// <summary>Takes an idle item, or makes one when none is idle.</summary>
    protected TValue SpawnItem()
    {
        var item = idle.Count > 0 ? Take() : CreateItem();
        OnSpawned(item);
        return item;
    }

    protected virtual void OnCreated(TValue item)
    {
        if (item is not Component c) return;
        // The first parent found is kept for the whole pool; while items have none, despawned ones
        // stay under their current parent.
        holder ??= c.Transform.Parent;
        c.SceneObject.SetActive(false);
    }

    protected virtual void OnSpawned(TValue item)
    {
        if (item is Component c) c.SceneObject.SetActive(true);
    }

    protected virtual void OnDespawned(TValue item)
    {
        if (item is not Component c || c.IsDestroyed) return;
        c.SceneObject.SetActive(false);
        if (holder is not null && c.Transform.Parent != holder) c.Transform.SetParent(holder, worldPositionStays: false);
    }

    protected virtual void OnDestroyed(TValue item)
    {
        if (item is Component c) c.SceneObject.Destroy();
    }

    private TValue CreateItem()
    {
        var item = (create ?? throw new InjectionException($"{GetType().Name} was not made by the container; bind it with BindMemoryPool."))();
        // Counted only after the creator returns, so a creator that throws leaves the total
        // unchanged.
        NumTotal++;
        OnCreated(item);
        return item;
    }

    private void Store(TValue item)
    {
        idle.Push(item);
        idleSet.Add(item);
    }

    private TValue Take()
    {
        var item = idle.Pop();
        idleSet.Remove(item);
        return item;
    }

    private void DestroyItem(TValue item)
    {
        NumTotal--;
        OnDestroyed(item);
    }
}
