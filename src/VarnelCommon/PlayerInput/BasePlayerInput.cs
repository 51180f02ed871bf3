using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Injection;
using Boomstage.Engine.Input;

namespace VarnelCommon.PlayerInput.Scripts;

/// <summary>
/// The hub of the touch events. Each event calls its handlers in the order they were added
/// (the same handler may be added twice; removing takes away its last addition) and starts with
/// one empty handler, so firing with nobody listening is harmless.
/// </summary>
public abstract class BasePlayerInput : IPlayerInput
{
    private readonly EngineRuntime runtime;
    private Action touchEndEvent;
    private Action<Vector2> dragEvent;
    private Action<Vector2> holdEvent;
    private PlayerInputSettings? settings;

    protected BasePlayerInput(EngineRuntime runtime)
    {
        this.runtime = runtime;
        touchEndEvent = static () => { };
        dragEvent = static _ => { };
        holdEvent = static _ => { };
    }

    protected PlayerInputSettings Settings =>
        settings ?? throw new InvalidOperationException($"{GetType().Name} has no {nameof(PlayerInputSettings)}; the container injects them.");

    /// <summary>This frame's touches and pointer.</summary>
    protected InputState Input => runtime.Input;

    /// <summary>Seconds since the current scene was loaded: the time base of input.</summary>
    protected float Now => (float)runtime.Time.TimeSinceLevelLoad;

    protected Vector2 ScreenSize => runtime.Input.ScreenSize;

    [Inject]
    public void Inject(PlayerInputSettings playerInputSettings) => settings = playerInputSettings;

    public virtual void Subscribe(IInputListener listener)
    {
        holdEvent += listener.OnInputHold;
        dragEvent += listener.OnInputDrag;
        touchEndEvent += listener.OnInputFinished;
    }

    public virtual void Unsubscribe(IInputListener listener)
    {
        holdEvent = Without(holdEvent, listener.OnInputHold);
        dragEvent = Without(dragEvent, listener.OnInputDrag);
        touchEndEvent = Without(touchEndEvent, listener.OnInputFinished);
    }

    public virtual void Subscribe(IHoldListener listener) => holdEvent += listener.OnInputHold;

    public virtual void Unsubscribe(IHoldListener listener) => holdEvent = Without(holdEvent, listener.OnInputHold);

    public virtual void Subscribe(IDragListener listener) => dragEvent += listener.OnInputDrag;

    public virtual void Unsubscribe(IDragListener listener) => dragEvent = Without(dragEvent, listener.OnInputDrag);

    public virtual void Subscribe(IInputFinishedListener listener) => touchEndEvent += listener.OnInputFinished;

    public virtual void Unsubscribe(IInputFinishedListener listener) => touchEndEvent = Without(touchEndEvent, listener.OnInputFinished);

    public void PushTouchEndEvent() => touchEndEvent();

    public void PushDragEvent(Vector2 value) => dragEvent(value);

    public void PushHoldEvent(Vector2 value) => holdEvent(value);

    /// <summary>The handler list without the last addition of <paramref name="handler"/>; the empty first handler always stays.</summary>
    protected static T Without<T>(T handlers, T handler) where T : Delegate => (T?)Delegate.Remove(handlers, handler) ?? handlers;
}
