/*
 * Plays multi-finger scripts frame by frame and compares the condensed event log with the expected
 * text.
 */
using VarnelCommon.PlayerInput.Scripts;

namespace VarnelCommon.Tests.PlayerInput;

/// <summary>
/// In the hold row, rest frames 7 and 8 fall 0.21 s and 0.24 s after the press, past the 0.2 s
/// delay, hence two holds; 562.5 / 1125 gives 0.5.
/// </summary>
public sealed class TouchPushPlayerInputTests
{
    // Screen 1125×2436, threshold 0.01 (11.25 px across), hold delay 0.2 s, frames of 0.03 s.
    [Theory]
    [InlineData("P0 500 500; M0 600 500; P1 100 100; M1 200 100; R1; M0 700 500; R0", "drag(0.089,0) end drag(0.089,0) end")]
    [InlineData("P0 562.5 1218; W 8; R0", "hold(0.5,0.5)x2 end")]
    [InlineData("P0 500 500; M0 505 500; M0 510 500; R0", "end")]
    [InlineData("P0 500 500; C0; P1 500 500; M1 600 500; R1", "drag(0.089,0) end")]
    [InlineData("P1 500 500; P0 100 100; M0 300 100; R0; M1 600 500; R1", "end drag(0.089,0) end")]
    public void Fingers_GiveTheEventsOfTheMainFinger_AndAnEndForEveryLift(string script, string expected)
    {
        using var host = InputScript.NewHost();

        var events = InputScript.Record(host, new TouchPushPlayerInput(host.Runtime), script);

        Assert.Equal(expected, events);
    }
}
