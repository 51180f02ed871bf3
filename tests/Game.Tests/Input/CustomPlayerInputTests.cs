/*
 * Plays scripted touches through a real CustomPlayerInput on a headless host and compares the
 * events it reports with an expected line of text. Setup wires the scene, the ignored panel, the
 * settings and two listeners, then adds the source to the loop, so playing the script drives it
 * frame by frame. Both listeners write into one InputEventLog, which keeps their events in a
 * single order.
 */
using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.UI;
using Game.Input;
using VarnelCommon.PlayerInput.Scripts;
using VarnelCommon.Tests.PlayerInput;

namespace Game.Tests.Input;

public sealed class CustomPlayerInputTests
{
    // The ignored rectangle covers screen pixels (0, 0) to (200, 200); frames of 0.03 s, hold delay 0.2 s.
    [Theory]
    [InlineData("P 100 100; W 20; R", "")]
    [InlineData("P 100 100; M 150 150; M 300 100; M 310 100; R", "start(300,100) drag(0.009,0) at(310,100) end")]
    [InlineData("P 500 500; W 9; R", "start(500,500) hold(500,500)x3 end")]
    [InlineData("P 500 500; M 501 500; R", "start(500,500) drag(0.001,0) at(501,500) end")]
    [InlineData("P 500 500; M 501 500; M 501 500; M 501 501; R", "start(500,500) drag(0.001,0) at(501,500) drag(0,0) at(501,501) end")]
    public void Touches_ReportStartDragPairsHoldsAndOneEnd_OutsideIgnoredRectangles(string script, string expected)
    {
        // In the second row the press and first move lie inside the panel, so the start is
        // reported at (300,100), where the touch leaves it. In the third, nine waits of 0.03 s
        // give 0.21, 0.24 and 0.27 s beyond the 0.2 s delay, hence three holds. In the last, the
        // repeated position reports nothing.
        using var host = InputScript.NewHost();
        var (source, log, _, _) = Setup(host, moveThreshold: 0.5f);

        InputScript.Play(host, script);

        Assert.Equal(expected, log.ToString());
        Assert.False(source.IsInIgnoredRect(new Vector2(300, 300)));
    }

    [Fact]
    public void RemovedRectangle_NoLongerBlocksAStart()
    {
        using var host = InputScript.NewHost();
        var (source, log, rect, _) = Setup(host, moveThreshold: 0.01f);
        Assert.True(source.IsInIgnoredRect(new Vector2(100, 100)));

        source.RemoveIgnoringRect(rect);
        // The second removal finds the rectangle already gone and must do no harm.
        source.RemoveIgnoringRect(rect);
        InputScript.Play(host, "P 100 100; R");

        Assert.Equal("start(100,100) end", log.ToString());
    }

    [Fact]
    public void UnsubscribedPointsListener_HearsNoMore()
    {
        using var host = InputScript.NewHost();
        var (source, log, _, points) = Setup(host, moveThreshold: 0.01f);
        source.Unsubscribe(points);

        InputScript.Play(host, "P 500 500; M 520 500; R");

        // The start and at entries come from PointsLog alone, so without it just the common drag
        // and end remain.
        Assert.Equal("drag(0.018,0) end", log.ToString());
    }

    private static (CustomPlayerInput Source, InputEventLog Log, RectTransform Rect, PointsLog Points) Setup(HeadlessHost host, float moveThreshold)
    {
        var scene = host.Runtime.Scenes.CreateScene("Ui");
        var canvasObject = new SceneObject("Canvas", scene);
        var root = canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var camera = new SceneObject("UiCamera", scene).AddComponent<UiCamera>();
        var panel = RectTransform.Create("BulletPanel", root);
        panel.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 200));

        var source = new CustomPlayerInput(camera, host.Runtime);
        source.Inject(new PlayerInputSettings(moveThreshold, 0.2f));
        source.AddIgnoringRect(panel);
        var log = new InputEventLog();
        // The cast picks the overload for common events; the points listener below goes through
        // its own.
        source.Subscribe((IInputListener)log);
        var points = new PointsLog(log);
        source.Subscribe(points);
        host.Runtime.Loop.AddTickable(source);
        return (source, log, panel, points);
    }
}
