/*
 * Polls the primary pointer once per Tick and turns it into drag, hold and end events, at most one
 * of them in a frame. A press sets the starting point, later frames are compared with the one
 * before, and the first frame without a press ends the touch.
 */
using System.Numerics;
using Boomstage.Engine.Core;

namespace VarnelCommon.PlayerInput.Scripts;

/// <summary>Mouse source: the primary pointer, with the move threshold applied to drags.</summary>
public sealed class EditorPlayerInput : BasePlayerInput, ITickable
{
    private Vector2 prevPos;
    private bool touchExisted;
    private float lastMoveTime;

    public EditorPlayerInput(EngineRuntime runtime) : base(runtime)
    {
    }

    public void Tick()
    {
        var input = Input;
        if (input.PrimaryPressed)
        {
            var pos = input.PrimaryPosition;
            // Seeding the position makes the first delta zero, so a press is no drag from wherever
            // the pointer was last, and the hold delay counts from the press.
            if (!touchExisted)
            {
                touchExisted = true;
                prevPos = pos;
                lastMoveTime = Now;
            }

            var delta = (pos - prevPos) / ScreenSize;
            // The delta is a fraction of the screen: 20 pixels across a width of 1000 give 0.02, a
            // drag at a threshold of 0.01.
            if (delta.Length() > Settings.MoveThreshold)
            {
                PushDragEvent(delta);
                lastMoveTime = Now;
            }
            else if (Now - lastMoveTime > Settings.HoldDelay)
            {
                PushHoldEvent(pos);
            }
            // Updated every pressed frame, so slow movement never adds up to a drag; it leaves
            // lastMoveTime alone and counts as resting.
            prevPos = pos;
        }
        else if (touchExisted)
        {
            PushTouchEndEvent();
            touchExisted = false;
        }
    }
}
