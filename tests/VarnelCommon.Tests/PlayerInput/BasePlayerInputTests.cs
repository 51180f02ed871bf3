/*
 * Checks the listener bookkeeping of a touch source and its settings. Events are pushed straight
 * into the source instead of being played as host frames, so only the order of subscribing and
 * unsubscribing decides who hears what.
 */
using System.Numerics;
using VarnelCommon.PlayerInput.Scripts;

namespace VarnelCommon.Tests.PlayerInput;

public sealed class BasePlayerInputTests
{
    [Fact]
    public void Handlers_RunInOrder_DuplicatesCount_AndRemovalTakesTheLastAddition()
    {
        using var host = InputScript.NewHost();
        var source = new EditorPlayerInput(host.Runtime);
        var a = new InputEventLog();
        var b = new InputEventLog();

        // Nobody is subscribed yet, so this end reaches neither log.
        source.PushTouchEndEvent();
        source.Subscribe((IInputListener)a);
        source.Subscribe((IInputFinishedListener)b);
        source.Subscribe((IInputFinishedListener)a);
        // Takes back one of a's two registrations for the end event, so a hears the next end once,
        // not twice.
        source.Unsubscribe((IInputFinishedListener)a);
        source.PushTouchEndEvent();
        source.PushDragEvent(Vector2.One);
        source.Unsubscribe((IInputListener)a);
        source.PushHoldEvent(Vector2.One);
        source.PushTouchEndEvent();

        Assert.Equal(["end", "drag(1,1)"], a.Events);
        Assert.Equal(["end", "end"], b.Events);
    }

    [Fact]
    public void Settings_LoadFromTheirResourcePath()
    {
        using var host = InputScript.NewHost();
        var settings = host.Runtime.Resources.Load<PlayerInputSettings>(PlayerInputSettings.ResourcePath);

        // The stored settings may vary within these ranges, while the constructor defaults are
        // pinned exactly.
        Assert.InRange(settings.MoveThreshold, 0.0001f, 0.05f);
        Assert.InRange(settings.HoldDelay, 0.05f, 1f);
        Assert.Equal(0.01f, new PlayerInputSettings().MoveThreshold);
        Assert.Equal(0.2f, new PlayerInputSettings().HoldDelay);
    }
}
