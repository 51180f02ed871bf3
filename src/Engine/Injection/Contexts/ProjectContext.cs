using Boomstage.Engine.Core;
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Injection.Contexts;

/// <summary>
/// The run-wide context of one runtime, registered as a runtime system so it is torn down with it.
/// It gives every scene a context: built when the scene's objects exist but sleep (binding modules,
/// then injection of the scene's objects), started when the scene is loaded, disposed when it unloads.
/// A scene context's parent is the project context unless a parent scene was registered for it.
/// </summary>
public sealed class ProjectContext : Context
{
    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, SceneInstallers> sceneInstallers = new(StringComparer.Ordinal);
    private readonly List<SceneContext> sceneContexts = new();

    public ProjectContext(EngineRuntime runtime) : base(new DiContainer(runtime))
    {
        this.runtime = runtime;
        runtime.AddSystem(this);
        Container.BindInstance(runtime);
        Container.BindInstance(runtime.Log);
        Container.BindInstance(runtime.Random);
        Container.BindInstance(runtime.Resources);
        Container.BindInstance(runtime.Scenes);
        Container.BindInstance(runtime.Scheduler);
        runtime.Scenes.SceneBuilt += OnSceneBuilt;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
        runtime.Scenes.SceneUnloading += OnSceneUnloading;
    }

    public IReadOnlyList<SceneContext> SceneContexts => sceneContexts;

    /// <summary>The project context of a runtime.</summary>
    public static ProjectContext Of(EngineRuntime runtime) => runtime.GetSystem<ProjectContext>();

    /// <summary>Makes the project context of a runtime, runs its binding modules and starts it.</summary>
    public static ProjectContext Create(EngineRuntime runtime, params Installer[] installers)
    {
        var context = new ProjectContext(runtime);
        context.Install(installers);
        context.Start();
        return context;
    }

    /// <summary>Binding modules for the scene of this name, each made fresh for every load of it.</summary>
    public void RegisterSceneInstallers(string sceneName, params Func<Scene, Installer>[] installers) =>
        RegisterSceneInstallers(sceneName, null, installers);

    /// <param name="parent">The scene whose context becomes this scene's parent (it must be loaded first); empty for the project context.</param>
    public void RegisterSceneInstallers(string sceneName, string? parent, params Func<Scene, Installer>[] installers)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        if (sceneInstallers.TryGetValue(sceneName, out var existing))
        {
            if (existing.ParentScene != parent)
                throw new InvalidOperationException($"Scene '{sceneName}' already has parent '{existing.ParentScene ?? "project"}'.");
        }
        else
        {
            sceneInstallers[sceneName] = existing = new SceneInstallers(parent);
        }
        existing.Factories.AddRange(installers);
    }

    public SceneContext? GetSceneContext(Scene scene) => sceneContexts.Find(c => c.Scene == scene);

    /// <summary>The context of the loaded scene of this name (the first one loaded, if several).</summary>
    public SceneContext? GetSceneContext(string sceneName) => sceneContexts.Find(c => c.Scene.Name == sceneName);

    public override void Dispose()
    {
        if (IsDisposed) return;
        runtime.Scenes.SceneBuilt -= OnSceneBuilt;
        runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        runtime.Scenes.SceneUnloading -= OnSceneUnloading;
        for (var i = sceneContexts.Count - 1; i >= 0; i--) sceneContexts[i].Dispose();
        sceneContexts.Clear();
        base.Dispose();
    }

    public override string ToString() => "Project context";

    private void OnSceneBuilt(Scene scene)
    {
        sceneInstallers.TryGetValue(scene.Name, out var setup);
        var parent = Container;
        if (setup?.ParentScene is { } parentName)
        {
            parent = GetSceneContext(parentName)?.Container
                     ?? throw new InjectionException($"Scene '{scene.Name}' needs the context of scene '{parentName}', which is not loaded.");
        }

        var context = new SceneContext(scene, parent);
        sceneContexts.Add(context);
        context.Install(setup?.Factories.Select(f => f(scene)).ToArray() ?? []);
        context.InjectSceneObjects();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => GetSceneContext(scene)?.Start();

    private void OnSceneUnloading(Scene scene)
    {
        var context = GetSceneContext(scene);
        if (context is null) return;
        sceneContexts.Remove(context);
        context.Dispose();
    }
}
