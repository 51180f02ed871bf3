using Boomstage.Engine.Core;

namespace Boomstage.Engine.Scenes;

/// <summary>A loaded scene: an ordered list of root objects. Objects wake once the scene is live.</summary>
public sealed class Scene
{
    internal readonly List<Transform> RootList = new();

    internal Scene(string name, EngineRuntime runtime, int handle)
    {
        Name = name;
        Runtime = runtime;
        Handle = handle;
    }

    public string Name { get; }

    public EngineRuntime Runtime { get; }

    /// <summary>Unique per load; the same name loaded twice gives two handles.</summary>
    public int Handle { get; }

    /// <summary>True from activation until unload; only live scenes' objects are active.</summary>
    public bool IsLive { get; private set; }

    public bool IsUnloaded { get; internal set; }

    /// <summary>Game time at which the scene went live.</summary>
    public double LoadTime { get; private set; }

    public double TimeSinceLoad => Runtime.Time.GameTime - LoadTime;

    public IReadOnlyList<Transform> Roots => RootList;

    public int RootCount => RootList.Count;

    /// <summary>Makes <paramref name="obj"/> a root of this scene, keeping its world pose.</summary>
    public void AddRoot(SceneObject obj)
    {
        if (obj.IsDestroyed) throw new InvalidOperationException($"'{obj.Name}' is destroyed.");
        if (IsUnloaded) throw new InvalidOperationException($"Scene '{Name}' is unloaded.");
        if (obj.Transform.Parent is not null) obj.Transform.SetParent(null);
        obj.DetachFromParentOrScene();
        RootList.Add(obj.Transform);
        obj.SetSceneRecursive(this);
        Runtime.Loop.MarkHierarchyChanged();
        obj.RefreshActive();
    }

    public void GetRootObjects(List<SceneObject> results)
    {
        foreach (var t in RootList) results.Add(t.SceneObject);
    }

    /// <summary>First component of type T in scene-tree order (roots in order, depth first, pre-order).</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        for (var i = 0; i < RootList.Count; i++)
        {
            var found = RootList[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var i = 0; i < RootList.Count; i++)
            RootList[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    internal void GoLive(double gameTime)
    {
        LoadTime = gameTime;
        IsLive = true;
        Runtime.Loop.MarkHierarchyChanged();
        for (var i = 0; i < RootList.Count; i++) RootList[i].SceneObject.RefreshActive();
    }

    internal void DestroyAll()
    {
        foreach (var root in RootList.ToArray()) root.SceneObject.DestroyNow();
        RootList.Clear();
        IsLive = false;
        Runtime.Loop.MarkHierarchyChanged();
        IsUnloaded = true;
    }

    internal void GoLiveWithoutObjects() => IsLive = true;

    public override string ToString() => $"{Name} #{Handle}";
}
