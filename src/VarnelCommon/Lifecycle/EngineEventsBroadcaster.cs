/*
 * Passes each engine callback on to the matching event, so objects that are not tickable
 * themselves can follow the loop. Without subscribers a call does nothing; a handler that throws
 * keeps those after it from running.
 */
using Boomstage.Engine.Core;

namespace VarnelCommon.Lifecycle;

/// <summary>Frame, late-frame, physics-step and teardown callbacks as events for plain objects.</summary>
public sealed class EngineEventsBroadcaster : ITickable, ILateTickable, IFixedTickable, IDisposable
{
    public event Action? OnTick;
    public event Action? OnLateTick;
    public event Action? OnFixedTick;
    public event Action? OnDispose;

    public void Tick() => OnTick?.Invoke();

    public void LateTick() => OnLateTick?.Invoke();

    public void FixedTick() => OnFixedTick?.Invoke();

    public void Dispose() => OnDispose?.Invoke();
}
