using Boomstage.Engine.Core;

namespace Boomstage.Engine.Scenes;

/// <summary>
/// A node of the scene graph: a name, tag, layer, a transform and components. An object made with
/// <c>new SceneObject(name)</c> is detached: nothing wakes until it is put into a loaded scene
/// (as a root or under a parent that is), which is how templates are built and injected first.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;
    private string tag = Untagged;
    internal Scene? OwnerScene;

    public SceneObject(string name = "SceneObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>A new object under <paramref name="parent"/>, at its local origin.</summary>
    public SceneObject(string name, Transform parent) : this(name)
    {
        Transform.SetParent(parent, worldPositionStays: false);
    }

    /// <summary>A new root object of <paramref name="scene"/>.</summary>
    public SceneObject(string name, Scene scene) : this(name)
    {
        scene.AddRoot(this);
    }

    public string Name { get; set; }

    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public bool CompareTag(string other) => string.Equals(tag, other, StringComparison.Ordinal);

    /// <summary>Layer index, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            if (layer == value) return;
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when <see cref="Layer"/> changes (physics re-filters its colliders).</summary>
    public event Action<SceneObject>? LayerChanged;

    public Transform Transform { get; }

    public Scene? Scene => OwnerScene;

    public EngineRuntime? Runtime => OwnerScene?.Runtime;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool DestroyQueued { get; set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Raised after this object becomes active or inactive in the hierarchy.</summary>
    public event Action<SceneObject, bool>? ActiveChanged;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches an already constructed component (the container builds some with constructor arguments).</summary>
    public Component Attach(Component component) => Attach(component, null);

    /// <summary>Attaches, letting <paramref name="beforeWake"/> see the component on this object before its Awake (the container injects there).</summary>
    internal Component Attach(Component component, Action<Component>? beforeWake)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        if (component.SceneObject is not null) throw new InvalidOperationException($"{component.GetType().Name} is already attached.");
        component.SceneObject = this;
        components.Add(component);
        beforeWake?.Invoke(component);
        if (ActiveInHierarchy)
        {
            component.CallAwake();
            if (component.Enabled && ActiveInHierarchy && !component.Destroyed) component.CallOnEnable();
        }
        Transform.LayoutWatcher?.SelfChanged();
        Runtime?.Loop.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First match on this object or below it, depth first in pre-order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every match on this object and below it, depth first in pre-order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>First match on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys this object and everything below it at the end of the frame (at once when detached).</summary>
    public void Destroy()
    {
        if (IsDestroyed || DestroyQueued) return;
        var runtime = Runtime;
        if (runtime is null) DestroyNow();
        else runtime.Loop.QueueDestroy(this);
    }

    /// <summary>Destroys at once: children first, then this object's components in order.</summary>
    public void DestroyNow()
    {
        if (IsDestroyed) return;
        if (Transform.ChildCount > 0)
        {
            foreach (var child in Transform.Children.ToArray()) child.SceneObject.DestroyNow();
        }

        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed) continue;
            if (c.EnabledCalled) c.CallOnDisable();
            if (c.Awoken) c.CallOnDestroy();
            c.Destroyed = true;
            Runtime?.Loop.OnComponentRemoved(c);
        }

        IsDestroyed = true;
        ActiveInHierarchy = false;
        DetachFromParentOrScene();
        Transform.ClearParent();
        OwnerScene = null;
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnabledCalled) c.CallOnDisable();
        if (c.Awoken) c.CallOnDestroy();
        c.Destroyed = true;
        Runtime?.Loop.OnComponentRemoved(c);
        components.Remove(c);
        Transform.LayoutWatcher?.SelfChanged();
    }

    internal void RefreshComponent(Component c)
    {
        if (!ActiveInHierarchy || c.Destroyed) return;
        if (c.Enabled && !c.EnabledCalled) c.CallOnEnable();
        else if (!c.Enabled && c.EnabledCalled) c.CallOnDisable();
    }

    internal void DetachFromParentOrScene()
    {
        Runtime?.Loop.MarkHierarchyChanged();
        var parent = Transform.Parent;
        parent?.LayoutWatcher?.ChildrenChanged();
        if (parent is not null) parent.RemoveChild(Transform);
        else OwnerScene?.RootList.Remove(Transform);
    }

    /// <summary>After a re-parent: the subtree takes the new parent's scene (a root keeps its scene) and re-evaluates activity.</summary>
    internal void OnParentChanged(Scene? parentScene)
    {
        var scene = Transform.Parent is null ? OwnerScene : parentScene;
        if (Transform.Parent is null && scene is not null) scene.RootList.Add(Transform);
        SetSceneRecursive(scene);
        Runtime?.Loop.MarkHierarchyChanged();
        RefreshActive();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        OwnerScene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.SetSceneRecursive(scene);
    }

    /// <summary>Re-evaluates whether this object and its subtree are active in a loaded scene, running the callbacks.</summary>
    internal void RefreshActive()
    {
        if (IsDestroyed) return;
        var parent = Transform.Parent;
        var shouldBeActive = activeSelf && (parent is not null ? parent.SceneObject.ActiveInHierarchy : OwnerScene is { IsLive: true });
        if (shouldBeActive != ActiveInHierarchy)
        {
            ActiveInHierarchy = shouldBeActive;
            if (shouldBeActive)
            {
                for (var i = 0; i < components.Count && ActiveInHierarchy; i++)
                {
                    var c = components[i];
                    if (c.Destroyed) continue;
                    if (!c.Awoken) c.CallAwake();
                    if (c.Enabled && !c.EnabledCalled && ActiveInHierarchy && !c.Destroyed) c.CallOnEnable();
                }
            }
            else
            {
                for (var i = 0; i < components.Count; i++)
                {
                    var c = components[i];
                    if (c.EnabledCalled) c.CallOnDisable();
                }
            }
            ActiveChanged?.Invoke(this, ActiveInHierarchy);

            // Children depend only on this object's state and their own flags, so they change only when this one did.
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActive();
        }
    }

    public override string ToString() => Name;
}
