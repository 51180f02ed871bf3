using Boomstage.Engine.Core;

namespace Game.Common;

/// <summary>Runs a small action a little later on the frame, reporting any error instead of losing it.</summary>
public static class DeferredActions
{
    public static void After<T>(this EngineRuntime runtime, double seconds, T state, Action<T> action) =>
        _ = Run(runtime, runtime.Delay(seconds), state, action);

    public static void NextFrame<T>(this EngineRuntime runtime, T state, Action<T> action) =>
        _ = Run(runtime, runtime.NextFrame(), state, action);

    private static async Task Run<T>(EngineRuntime runtime, Task wait, T state, Action<T> action)
    {
        try
        {
            await wait;
            action(state);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            runtime.ReportUnhandled(e);
        }
    }
}
