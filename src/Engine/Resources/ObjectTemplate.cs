using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Resources;

/// <summary>
/// What an editor would author as a prefab: a builder that makes a fresh, detached object
/// hierarchy each time it is instantiated.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<SceneObject> build;

    public ObjectTemplate(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a new detached hierarchy; nothing in it wakes until it is put into a loaded scene.</summary>
    public SceneObject Build()
    {
        var root = build();
        if (root.Scene is not null)
            throw new InvalidOperationException($"Template '{Name}' must build a detached object, not one already in scene '{root.Scene.Name}'.");
        return root;
    }

    public override string ToString() => Name;
}
