namespace Boomstage.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. Progress reaches 0.9 the frame after the load was asked for and stays there while
/// <see cref="AllowSceneActivation"/> is false; loads activate in the order they were requested.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    /// <summary>The scene once activated.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Raised once, right after the scene went live.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Finish(Scene scene)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
