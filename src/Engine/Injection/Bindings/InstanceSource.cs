/*
 * Holds the recipe for making an instance and carries it out in Create, which branches on Kind.
 * The properties are filled in beforehand, and each kind reads just the ones it needs, such as
 * Method or Path. Create keeps no result, so reusing an instance is up to the caller. Scene
 * objects made here go under the parent that ParentIn picks.
 */
using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Injection.Bindings;

/// <summary>How new instances of a binding, a pool or a factory are made.</summary>
internal sealed class InstanceSource
{
    public InstanceSource(Type concreteType)
    {
        ConcreteType = concreteType;
    }

    public SourceKind Kind { get; set; } = SourceKind.New;

    public Type ConcreteType { get; set; }

    public object? Instance { get; set; }

    public Func<InjectContext, object>? Method { get; set; }

    /// <summary>
    /// Read for the Resource kind, and for a template only when Template is null.
    /// </summary>
    public string? Path { get; set; }

    public ObjectTemplate? Template { get; set; }

    public Transform? Parent { get; set; }

    public string? GroupName { get; set; }

    public object?[] Arguments { get; set; } = [];

    /// <summary>Pools make their objects asleep, so nothing wakes before the first spawn.</summary>
    public bool StartInactive { get; set; }

    public object Create(DiContainer owner, InjectContext context, object?[]? extra = null)
    {
        // Stored arguments come before the caller's: [1] with extra ["a"] gives [1, "a"]. Only the
        // template, new-component and default branches use them.
        var args = extra is null || extra.Length == 0 ? Arguments : Arguments.Length == 0 ? extra : [.. Arguments, .. extra];
        switch (Kind)
        {
            case SourceKind.Instance:
                return Instance!;
            case SourceKind.Method:
                // The method works in the binding's own context, as a single made by the project context must not see a scene's bindings.
                return Method!(new InjectContext(owner, context.Contract, context.Id, context.ObjectType, context.MemberName, context.Optional)) ?? throw new InjectionException($"The method bound for {ConcreteType.Name} returned nothing (asked by {context.Requester}).");
            case SourceKind.Resource:
                return owner.Runtime.Resources.Load(Path!, ConcreteType);
            case SourceKind.ComponentInHierarchy:
                return owner.FindInHierarchy(ConcreteType)
                       ?? throw new InjectionException($"No {ConcreteType.Name} found in the scene hierarchy (asked by {context.Requester}).");
            case SourceKind.ComponentInNewTemplate:
            {
                var template = Template ?? owner.Runtime.Resources.LoadTemplate(Path!);
                object? found = null;
                // The callback injects the copy's objects before looking for the component, then
                // puts it to sleep if asked. It also sets found, which stays null when the
                // template lacks the type and so leads to the exception below.
                owner.InstantiateTemplate(template, ParentIn(owner), root =>
                {
                    owner.InjectSceneObject(root, args);
                    found = DiContainer.FindComponent(root, ConcreteType);
                    if (StartInactive && found is Component c) c.SceneObject.SetActive(false);
                });
                return found ?? throw new InjectionException($"Template '{template.Name}' has no {ConcreteType.Name} (asked by {context.Requester}).");
            }
            case SourceKind.NewComponentOnNewSceneObject:
            {
                var obj = new SceneObject(ConcreteType.Name);
                var component = owner.InstantiateComponent(obj, ConcreteType, args);
                // Deactivation comes before Place, so the object is already inactive when it gets
                // its parent.
                if (StartInactive) obj.SetActive(false);
                owner.Place(obj, ParentIn(owner));
                return component;
            }
            default:
                return owner.Construct(ConcreteType, args, context.ObjectType);
        }
    }

    /// <summary>
    /// An explicit parent wins over a group name, and the group is then not even created. With
    /// neither set, the result is null.
    /// </summary>
    private Transform? ParentIn(DiContainer owner) => Parent ?? (GroupName is null ? null : owner.GetOrCreateGroup(GroupName));
}
