/*
 * Checks how queued pointer and key events become per-frame input state as the headless host
 * steps. Events are queued first and take effect in later steps, so a test can line up several and
 * read one frame's result after each step. Pointer tests cover phases, the primary pointer and
 * cancelling; key tests set a held key against a tapped one.
 */
using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Input;

namespace Boomstage.Engine.Tests.Input;

public sealed class InputStateTests
{
    [Fact]
    public void PressMoveHoldRelease_GivesPhasesOnePerFrame()
    {
        using var host = new HeadlessHost();
        var phases = new List<TouchPhase>();
        // All four events are queued before the first step and one is used per frame. The move
        // from x 10 to 20 gives Moved, and the repeated position gives Stationary.
        host.Press(new Vector2(10, 10));
        host.Move(new Vector2(20, 10));
        host.Move(new Vector2(20, 10));
        host.Release();

        // Five steps for four events: the last adds nothing, which shows that an ended touch is
        // gone in the next frame.
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            phases.AddRange(host.Runtime.Input.Touches.Select(t => t.Phase));
        }

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
    }

    [Fact]
    public void PrimaryPointer_IsFingerZero_WithDownAndUpEdges()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        // A press by another finger must not drive the primary pointer, even while it is the sole
        // touch.
        host.Press(new Vector2(5, 6), finger: 1);
        host.Step();
        Assert.False(input.PrimaryPressed);

        host.Press(new Vector2(7, 8));
        host.Step();
        Assert.True(input.PrimaryDown);
        Assert.Equal(new Vector2(7, 8), input.PrimaryPosition);
        host.Step();
        Assert.False(input.PrimaryDown);
        Assert.True(input.PrimaryPressed);

        host.Release();
        host.Step();
        Assert.True(input.PrimaryUp);
        // Finger 1 is still down, and finger 0 still counts in the frame in which it goes up.
        Assert.Equal(2, input.TouchCount);
    }

    [Fact]
    public void CancelledTouch_EndsAsCancelled()
    {
        using var host = new HeadlessHost();
        host.Press(Vector2.One);
        host.Input.Cancel();
        // The first step takes the press and the second the cancel, so the touch is still readable
        // in its last frame.
        host.Step(2);
        Assert.Equal(TouchPhase.Canceled, host.Runtime.Input.GetTouch(0).Phase);
    }

    [Fact]
    public void HeldKey_IsPressedInItsFirstFrame_AndHeldUntilReleased()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        host.Input.HoldKey("Left");
        var seen = new List<(bool Pressed, bool Held)>();
        for (var i = 0; i < 3; i++)
        {
            host.Step();
            seen.Add((input.KeyPressed("Left"), input.KeyHeld("Left")));
        }
        host.Input.ReleaseKey("Left");
        host.Step();
        seen.Add((input.KeyPressed("Left"), input.KeyHeld("Left")));

        // The key counts as pressed in the first frame alone and as held for three. In the frame
        // of the release both are already false.
        Assert.Equal([(true, true), (false, true), (false, true), (false, false)], seen);
    }

    [Fact]
    public void TappedKey_IsPressedForOneFrame_NeverHeld()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        host.Input.PressKey("F11");
        host.Step();
        Assert.True(input.KeyPressed("F11"));
        // A tap gives the pressed edge without a held state, so code that polls KeyHeld does not
        // see it.
        Assert.False(input.KeyHeld("F11"));
        host.Step();
        Assert.False(input.KeyPressed("F11"));
    }
}
