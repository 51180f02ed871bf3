using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Injection;

public sealed partial class DiContainer
{
    // Deep enough for any real object graph; past it a per-request cycle is the likely cause.
    private const int MaxDepth = 64;
    private int depth;

    /// <summary>
    /// Builds a <typeparamref name="T"/>: each constructor parameter, in order, takes the first unused
    /// explicit argument of its type (or a type deriving from it); the rest are resolved; optional ones
    /// stay empty when nothing supplies them. Then its marked members are filled. Unused arguments are ignored.
    /// </summary>
    public T Instantiate<T>(params object?[] args) => (T)Construct(typeof(T), args, null);

    public object Instantiate(Type type, params object?[] args) => Construct(type, args, null);

    /// <summary>Fills the marked members of an existing object (explicit arguments first).</summary>
    public void Inject(object target, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(target);
        var explicitArgs = new ExplicitArguments(args);
        InjectMembers(target, TypeInjectionInfo.Of(target.GetType()), ref explicitArgs);
    }

    /// <summary>Injects every component of a hierarchy, inactive objects included, in scene-tree order.</summary>
    public void InjectSceneObject(SceneObject root, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(root);
        var components = new List<Component>();
        root.GetComponentsInChildren(components, includeInactive: true);
        foreach (var c in components)
        {
            var info = TypeInjectionInfo.Of(c.GetType());
            if (info.InjectedMembers.Length == 0) continue;
            var explicitArgs = new ExplicitArguments(args);
            InjectMembers(c, info, ref explicitArgs);
        }
    }

    /// <summary>Builds a copy of the template, injects all of it while it sleeps, then places it (under the parent or in this context's scene).</summary>
    public SceneObject InstantiateTemplate(ObjectTemplate template, Transform? parent = null, params object?[] args) =>
        InstantiateTemplate(template, parent, root => InjectSceneObject(root, args));

    public SceneObject InstantiateTemplateResource(string path, Transform? parent = null, params object?[] args) =>
        InstantiateTemplate(Runtime.Resources.LoadTemplate(path), parent, args);

    public T InstantiateTemplateForComponent<T>(ObjectTemplate template, Transform? parent = null, params object?[] args) where T : class
    {
        var root = InstantiateTemplate(template, parent, args);
        return (T?)FindComponent(root, typeof(T)) ?? throw new InjectionException($"Template '{template.Name}' has no {typeof(T).Name}.");
    }

    /// <summary>Builds a component through the container and attaches it; it is injected before its Awake.</summary>
    public T InstantiateComponent<T>(SceneObject target, params object?[] args) where T : Component =>
        (T)InstantiateComponent(target, typeof(T), args);

    public Component InstantiateComponent(SceneObject target, Type type, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!typeof(Component).IsAssignableFrom(type)) throw new InjectionException($"{type.Name} is not a component.");
        var explicitArgs = new ExplicitArguments(args);
        var info = TypeInjectionInfo.Of(type);
        var component = (Component)Create(info, ref explicitArgs);
        target.Attach(component, c => InjectMembers(c, info, ref explicitArgs));
        return component;
    }

    internal object Construct(Type type, object?[]? args, Type? requestedBy)
    {
        CheckPending();
        var info = TypeInjectionInfo.Of(type);
        var explicitArgs = new ExplicitArguments(args);
        if (++depth > MaxDepth)
        {
            depth = 0;
            throw new InjectionException($"Building {type.Name} went {MaxDepth} levels deep; per-request bindings probably depend on each other.");
        }
        try
        {
            var instance = Create(info, ref explicitArgs, requestedBy);
            InjectMembers(instance, info, ref explicitArgs);
            return instance;
        }
        finally
        {
            if (depth > 0) depth--;
        }
    }

    internal SceneObject InstantiateTemplate(ObjectTemplate template, Transform? parent, Action<SceneObject> beforeWake) =>
        Runtime.Instantiate(template, parent, parent is null ? Scene : null, beforeWake);

    internal void Place(SceneObject obj, Transform? parent) => Runtime.Place(obj, parent, parent is null ? Scene : null);

    internal Transform GetOrCreateGroup(string name)
    {
        foreach (var root in Scene.Roots)
            if (root.SceneObject.Name == name && !root.SceneObject.IsDestroyed) return root;
        return new SceneObject(name, Scene).Transform;
    }

    /// <summary>First component of the type in this context's scene (every loaded scene for the project context), inactive objects included.</summary>
    internal object? FindInHierarchy(Type type)
    {
        if (Scene != Runtime.Scenes.PersistentScene) return FindInScene(Scene, type);
        foreach (var scene in Runtime.Scenes.LoadedScenes)
            if (FindInScene(scene, type) is { } found) return found;
        return FindInScene(Scene, type);
    }

    internal static object? FindComponent(SceneObject obj, Type type)
    {
        foreach (var c in obj.Components)
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        foreach (var child in obj.Transform.Children)
            if (FindComponent(child.SceneObject, type) is { } found) return found;
        return null;
    }

    private static object? FindInScene(Scene scene, Type type)
    {
        foreach (var root in scene.Roots)
            if (FindComponent(root.SceneObject, type) is { } found) return found;
        return null;
    }

    private object Create(TypeInjectionInfo info, ref ExplicitArguments args, Type? requestedBy = null)
    {
        var factory = info.Factory ?? throw new InjectionException(
            $"{TypeNames.Of(info.Type)} cannot be built: it is abstract or has no public constructor" +
            (requestedBy is null ? "." : $" (asked by {requestedBy.Name})."));
        var parameters = info.ConstructorParameters;
        var values = parameters.Length == 0 ? [] : new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++) values[i] = Supply(parameters[i], ref args, info.Type);
        return factory(values);
    }

    private void InjectMembers(object target, TypeInjectionInfo info, ref ExplicitArguments args)
    {
        foreach (var member in info.InjectedMembers)
        {
            var parameters = member.Parameters;
            var values = new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++) values[i] = Supply(parameters[i], ref args, info.Type);
            member.Apply(target, values);
        }
    }

    private object? Supply(InjectableParameter parameter, ref ExplicitArguments args, Type objectType)
    {
        if (args.TryTake(parameter.Type, out var value)) return value;
        return Resolve(new InjectContext(this, parameter.Type, parameter.Id, objectType, parameter.Name, parameter.Optional))
               ?? parameter.EmptyValue;
    }
}
