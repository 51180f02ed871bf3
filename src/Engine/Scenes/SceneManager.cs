using Boomstage.Engine.Core;

namespace Boomstage.Engine.Scenes;

/// <summary>
/// Scenes are built by code: a name maps to a builder that creates the scene's root objects.
/// Loads and unloads are processed in frame step 4. A scene goes live in three steps: its builder
/// runs (objects exist but sleep), <see cref="SceneBuilt"/> lets the container install and inject,
/// then its objects wake (Awake, OnEnable) and <see cref="SceneLoaded"/> is raised.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Name of the scene that holds objects surviving scene changes.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    // Where a held-back load waits. A load gets there the frame after it was asked for, never in the same one:
    // scenes are built by code, and every frame more only delayed the start (four scenes took twelve frames).
    private const float ReadyProgress = 0.9f;

    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<(SceneLoadOperation Operation, long RequestFrame)> loads = new();
    private readonly List<SceneUnloadOperation> unloads = new();
    private int nextHandle = 1;

    internal SceneManager(EngineRuntime runtime)
    {
        this.runtime = runtime;
        PersistentScene = new Scene(PersistentSceneName, runtime, 0);
        PersistentScene.GoLiveWithoutObjects();
    }

    public Scene PersistentScene { get; }

    /// <summary>Loaded scenes in load order, without the persistent one.</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>Where new root objects made without a scene go by default: the first loaded scene.</summary>
    public Scene? ActiveScene { get; private set; }

    public event Action<Scene>? SceneBuilt;
    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloading;
    public event Action<Scene>? SceneUnloaded;

    public void Register(string name, Action<Scene> build)
    {
        if (builders.ContainsKey(name)) throw new InvalidOperationException($"Scene '{name}' is already registered.");
        builders[name] = build;
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public Scene? GetSceneByName(string name) => loaded.FirstOrDefault(s => s.Name == name);

    public void SetActiveScene(Scene scene)
    {
        if (!loaded.Contains(scene)) throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        ActiveScene = scene;
    }

    /// <summary>Requests a load that activates as soon as it can (in a later frame).</summary>
    public SceneLoadOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(name, mode);

    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode)
    {
        if (!builders.ContainsKey(name)) throw new InvalidOperationException($"Scene '{name}' is not registered.");
        var op = new SceneLoadOperation(name, mode);
        loads.Add((op, runtime.Time.FrameCount));
        return op;
    }

    /// <summary>Builds and activates a scene at once; for tests and tools that need no loading frames.</summary>
    public Scene LoadSceneNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.TryGetValue(name, out var build)) throw new InvalidOperationException($"Scene '{name}' is not registered.");
        return Activate(name, mode, build);
    }

    /// <summary>Creates an empty live scene with no builder (tests, tools, demos).</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(name, runtime, nextHandle++);
        loaded.Add(scene);
        ActiveScene ??= scene;
        SceneBuilt?.Invoke(scene);
        scene.GoLive(runtime.Time.GameTime);
        SceneLoaded?.Invoke(scene, LoadSceneMode.Additive);
        return scene;
    }

    public SceneUnloadOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name) ?? throw new InvalidOperationException($"Scene '{name}' is not loaded.");
        return UnloadSceneAsync(scene);
    }

    public SceneUnloadOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneUnloadOperation(scene);
        unloads.Add(op);
        return op;
    }

    /// <summary>Moves a root object into the persistent scene so it survives single-mode loads.</summary>
    public void MakePersistent(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.Scene == PersistentScene) return;
        PersistentScene.AddRoot(root);
    }

    /// <summary>Frame step 4: advance loads and unloads.</summary>
    internal void Update()
    {
        if (unloads.Count > 0)
        {
            var batch = unloads.ToArray();
            unloads.Clear();
            foreach (var op in batch)
            {
                Unload(op.Scene);
                op.Finish();
            }
        }

        if (loads.Count == 0) return;
        var frame = runtime.Time.FrameCount;
        for (var i = 0; i < loads.Count; i++)
        {
            var (op, requested) = loads[i];
            if (frame > requested) op.Progress = ReadyProgress;
        }

        // Only the oldest load may activate; a held-back load keeps later ones waiting, as they were asked in order.
        while (loads.Count > 0)
        {
            var (head, requested) = loads[0];
            if (head.Progress < ReadyProgress || !head.AllowSceneActivation || frame <= requested) break;
            loads.RemoveAt(0);
            var scene = Activate(head.SceneName, head.Mode, builders[head.SceneName]);
            head.Finish(scene);
        }
    }

    private Scene Activate(string name, LoadSceneMode mode, Action<Scene> build)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in loaded.ToArray()) Unload(old);
        }

        var scene = new Scene(name, runtime, nextHandle++);
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || ActiveScene is null) ActiveScene = scene;
        build(scene);
        SceneBuilt?.Invoke(scene);
        if (mode == LoadSceneMode.Single) runtime.Time.LevelLoadTime = runtime.Time.GameTime;
        scene.GoLive(runtime.Time.GameTime);
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private void Unload(Scene scene)
    {
        if (scene.IsUnloaded) return;
        SceneUnloading?.Invoke(scene);
        scene.DestroyAll();
        loaded.Remove(scene);
        if (ActiveScene == scene) ActiveScene = loaded.Count > 0 ? loaded[0] : null;
        SceneUnloaded?.Invoke(scene);
    }
}
