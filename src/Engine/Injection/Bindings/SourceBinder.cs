using Boomstage.Engine.Resources;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Injection.Bindings;

/// <summary>The "where do new instances come from" verbs shared by bindings, pools and factories.</summary>
public abstract class SourceBinder<TSelf, TValue> where TSelf : SourceBinder<TSelf, TValue>
{
    private protected SourceBinder(InstanceSource source)
    {
        Source = source;
    }

    private protected InstanceSource Source { get; }

    private TSelf Self => (TSelf)this;

    /// <summary>Built by the container with constructor and member injection (the default).</summary>
    public TSelf FromNew() => Set(SourceKind.New);

    /// <summary>Made by a method each time an instance is needed.</summary>
    public TSelf FromMethod(Func<InjectContext, TValue> method)
    {
        ArgumentNullException.ThrowIfNull(method);
        Source.Method = c => method(c)!;
        return Set(SourceKind.Method);
    }

    /// <summary>The component of a new copy of the template; every component of the copy is injected before it wakes.</summary>
    public TSelf FromComponentInNewTemplate(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Source.Template = template;
        Source.Path = null;
        return Set(SourceKind.ComponentInNewTemplate);
    }

    /// <summary>As <see cref="FromComponentInNewTemplate"/>, with the template looked up by resource path when first needed.</summary>
    public TSelf FromComponentInNewTemplateResource(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Source.Template = null;
        Source.Path = path;
        return Set(SourceKind.ComponentInNewTemplate);
    }

    /// <summary>A new component of the bound type on a new scene object of the context's scene.</summary>
    public TSelf FromNewComponentOnNewSceneObject() => Set(SourceKind.NewComponentOnNewSceneObject);

    /// <summary>New scene objects go under this parent.</summary>
    public TSelf UnderTransform(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Source.Parent = parent;
        return Self;
    }

    /// <summary>New scene objects go under a root object of this name in the context's scene, made when missing.</summary>
    public TSelf UnderTransformGroup(string groupName)
    {
        ArgumentException.ThrowIfNullOrEmpty(groupName);
        Source.GroupName = groupName;
        return Self;
    }

    /// <summary>Extra arguments, matched to constructor and injection parameters before anything is resolved.</summary>
    public TSelf WithArguments(params object?[] arguments)
    {
        Source.Arguments = arguments;
        return Self;
    }

    private protected TSelf Set(SourceKind kind)
    {
        Source.Kind = kind;
        return Self;
    }
}
