using Boomstage.Engine.Core;
using Boomstage.Engine.Scenes;

namespace Game.Core.SceneFlow;

/// <summary>Loads and unloads the game's scenes by type.</summary>
public sealed class SceneLoader
{
    private const float ReadyProgress = 0.9f;

    private readonly EngineRuntime runtime;

    public SceneLoader(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Replaces every loaded scene with the named one; nothing waits for it.</summary>
    public void LoadScene(string name) => runtime.Scenes.LoadScene(name, LoadSceneMode.Single);

    /// <summary>
    /// Completes once the scene is ready and allowed to activate; activation follows in a later frame,
    /// in the order loads were asked for.
    /// </summary>
    public async Task LoadSceneAsync(SceneType sceneType, LoadSceneMode mode)
    {
        var operation = runtime.Scenes.LoadSceneAsync(GetSceneNameByType(sceneType), mode);
        operation.AllowSceneActivation = false;
        while (operation.Progress < ReadyProgress) await runtime.NextFrame();
        operation.AllowSceneActivation = true;
    }

    public void UnloadSceneAsync(SceneType sceneType) => runtime.Scenes.UnloadSceneAsync(GetSceneNameByType(sceneType));

    public string GetSceneNameByType(SceneType type) => type.ToString();
}
