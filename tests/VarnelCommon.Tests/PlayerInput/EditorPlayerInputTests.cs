using VarnelCommon.PlayerInput.Scripts;

namespace VarnelCommon.Tests.PlayerInput;

public sealed class EditorPlayerInputTests
{
    // Threshold 0.01 of the 1125-pixel width is 11.25 px; hold delay 0.2 s with frames of 0.03 s.
    [Theory]
    [InlineData("P 500 500; W 9; R", "hold(500,500)x3 end")]
    [InlineData("P 500 500; M 505 500; R", "end")]
    [InlineData("P 500 500; M 520 500; R", "drag(0.018,0) end")]
    [InlineData("W 3", "")]
    public void Pointer_GivesDragsOverTheThreshold_HoldsAfterTheDelay_AndOneEnd(string script, string expected)
    {
        using var host = InputScript.NewHost();

        var events = InputScript.Record(host, new EditorPlayerInput(host.Runtime), script);

        Assert.Equal(expected, events);
    }
}
