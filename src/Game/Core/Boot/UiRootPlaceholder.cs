using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;

namespace Game.Core.Boot;

/// <summary>Holds the UI root's place in the flow until the window framework exists: starts a frame after its scene.</summary>
public sealed class UiRootPlaceholder : IInitializable, IDisposable
{
    public const string StartedLine = "UI root started";

    private readonly EngineRuntime runtime;
    private readonly CancellationTokenSource lifetime = new();

    public UiRootPlaceholder(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    public async void Initialize()
    {
        try
        {
            await runtime.NextFrame(lifetime.Token);
            runtime.Log.Info(StartedLine);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void Dispose()
    {
        lifetime.Cancel();
        lifetime.Dispose();
    }
}
