using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Injection.Contexts;

/// <summary>What a scene's context is built from: its parent scene (none: the project context) and its binding modules.</summary>
internal sealed class SceneInstallers
{
    public SceneInstallers(string? parentScene)
    {
        ParentScene = parentScene;
    }

    public string? ParentScene { get; }

    public List<Func<Scene, Installer>> Factories { get; } = new();
}
