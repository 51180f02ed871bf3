using System.Numerics;
using Boomstage.Engine.Core;
using Boomstage.Engine.Input;

namespace VarnelCommon.PlayerInput.Scripts;

/// <summary>
/// Multi-touch source following one main finger: the first finger that goes down while none is
/// main. Lifting any finger reports an end; holds carry the position as a fraction of the screen.
/// </summary>
public sealed class TouchPushPlayerInput : BasePlayerInput, ITickable
{
    private Vector2 prevPos;
    private int mainTouchId = -1;
    private float lastMoveTime;

    public TouchPushPlayerInput(EngineRuntime runtime) : base(runtime)
    {
    }

    public void Tick()
    {
        var touches = Input.Touches;
        if (touches.Count == 0) return;

        for (var i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Ended) PushTouchEndEvent();

        if (mainTouchId < 0)
        {
            var began = -1;
            for (var i = 0; i < touches.Count; i++)
            {
                if (touches[i].Phase != TouchPhase.Began) continue;
                began = touches[i].FingerId;
                break;
            }
            if (began < 0) return;
            mainTouchId = began;
        }

        var touch = FindTouchByFingerId(mainTouchId);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                prevPos = touch.Position;
                lastMoveTime = Now;
                break;
            case TouchPhase.Moved:
                var delta = (touch.Position - prevPos) / ScreenSize;
                var threshold = Settings.MoveThreshold;
                if (delta.LengthSquared() > threshold * threshold) PushDragEvent(delta);
                // Movement under the threshold is dropped, not saved up for later.
                prevPos = touch.Position;
                lastMoveTime = Now;
                break;
            case TouchPhase.Stationary:
                if (Now - lastMoveTime > Settings.HoldDelay) PushHoldEvent(touch.Position / ScreenSize);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                mainTouchId = -1;
                break;
        }
    }

    private Touch FindTouchByFingerId(int fingerId)
    {
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == fingerId) return touches[i];
        throw new InvalidOperationException($"Cannot find touch by fingerId: {fingerId}");
    }
}
