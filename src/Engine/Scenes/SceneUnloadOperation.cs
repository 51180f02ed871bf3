namespace Boomstage.Engine.Scenes;

/// <summary>An asynchronous unload; done in the frame after it was asked for.</summary>
public sealed class SceneUnloadOperation
{
    internal SceneUnloadOperation(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    public bool IsDone { get; private set; }

    public event Action<SceneUnloadOperation>? Completed;

    internal void Finish()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
