/*
 * Tests the camera service and its view on a headless host with a portrait screen of 1080 by 1920.
 * The constructor builds a stage with a camera setup under it, a separate camera view and the
 * service that joins them. PrepareForLevel is checked for the border walls and the adjusted field
 * of view; gliding, shaking and fading are run through simulated time, with cancellation where the
 * end state matters.
 */
using System.Numerics;
using Boomstage.Engine.Hosting;
using Boomstage.Engine.Mathematics;
using Boomstage.Engine.Physics;
using Boomstage.Engine.Scenes;
using Boomstage.Engine.Signals;
using Boomstage.Engine.Tweening;
using Game.Gameplay.Cameras;

namespace Game.Tests.Cameras;

public sealed class CameraServiceTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { ScreenSize = new Vector2(1080, 1920) });
    private readonly CameraService service;
    private readonly CameraView view;
    private readonly CameraSetup setup;

    public CameraServiceTests()
    {
        // The glides, shakes and fades are driven by tweens, so the manager has to be in the
        // runtime before a test starts one.
        host.Runtime.AddSystem(new TweenManager(host.Runtime));
        var scene = host.Runtime.Scenes.CreateScene("Game");
        view = new SceneObject("Camera", scene).AddComponent<CameraView>();
        var stage = new SceneObject("Stage", scene);
        stage.Transform.Position = new Vector3(20, 0, 0);
        // The setup hangs under a stage shifted by 20, so world and local positions differ: its
        // world position is (20, 6, -28). Code that mixed the two up would fail the position
        // checks.
        var setupObject = new SceneObject("CameraSetup", stage.Transform);
        setupObject.Transform.LocalPosition = new Vector3(0, 6, -28);
        setupObject.Transform.LocalRotation = Rotations.Euler(8, 0, 0);
        setup = setupObject.AddComponent<CameraSetup>();
        setup.FieldOfView = 40;
        service = new CameraService(view, new SignalBus(host.Runtime.Log));
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void RightBorder_LiesOnTheRightPlaneOfTheView_FacingInwards()
    {
        var edge = service.PrepareForLevel(setup);

        // Index 1 is the right-hand plane, and its normal points into the view.
        var right = setup.Camera.CalculateFrustumPlanes()[1];
        var t = edge.Transform;
        // The wall's origin lies on the plane and its up axis follows the inward normal. With a
        // height of 3 centred at -2, the box spans -3.5 to -0.5 along that axis, entirely outside
        // the view.
        Assert.Equal(0f, Plane.DotCoordinate(right, t.Position), 3);
        Assert.True(Vector3.Distance(right.Normal, t.Up) < 1e-4f);
        var box = Assert.IsType<BoxCollider>(edge);
        Assert.Equal((new Vector3(100, 3, 100), new Vector3(0.5f, -2, 0.5f)), (box.Size, box.Center));
        // The wall sits outside the view: its centre is on the far side of the plane.
        Assert.True(Plane.DotCoordinate(right, t.TransformPoint(box.Center)) < 0);
    }

    [Fact]
    public void Borders_AreThreeTaggedWallsUnderTheSetup_AndTheCameraTakesTheAdjustedView()
    {
        service.PrepareForLevel(setup);

        var walls = setup.SceneObject.GetComponentsInChildren<BoxCollider>();
        Assert.Equal(3, walls.Length);
        Assert.All(walls, w => Assert.Equal(CameraService.BordersTag, w.SceneObject.Tag));
        // The third wall is centred on the setup horizontally, unlike the side walls, so the order
        // in which the walls are created matters here.
        Assert.Equal(setup.Transform.Position.X, walls[2].Transform.Position.X, 3);
        // The setup asks for 40 degrees, and the view must receive that value adapted to the
        // screen's shape.
        Assert.Equal(ScreenShapeFit.Adjust(40, 1080, 1920), view.FieldOfView, 3);
        Assert.Equal(setup.Transform.Position, view.Transform.Position);
    }

    [Fact]
    public void Glide_ReachesTheSetupInOneSecond_AndACancelledGlideStopsWhereItIs()
    {
        var glide = service.MoveToStage(setup, CancellationToken.None, Ease.InOutSine, Ease.OutQuad, 1f);
        host.StepSeconds(0.5);
        Assert.False(glide.IsCompleted);
        // Half of the one-second glide has passed, so the remaining half fits within the limit of
        // 1.
        host.RunUntilComplete(glide, 1);
        Assert.True(Vector3.Distance(setup.Transform.Position, view.Transform.Position) < 1e-3f);

        // Moves the camera away again, so the second glide has a distance to cover.
        view.Transform.Position = Vector3.Zero;
        using var cancel = new CancellationTokenSource();
        var stopped = service.MoveToStage(setup, cancel.Token, Ease.InOutSine, Ease.OutQuad, 1f);
        host.StepSeconds(0.3);
        cancel.Cancel();
        // Taken right after the cancel: a later second of frames must neither carry the camera on
        // nor snap it to the target.
        var where = view.Transform.Position;
        host.StepSeconds(1);
        Assert.True(stopped.IsCanceled);
        Assert.Equal(where, view.Transform.Position);
    }

    [Fact]
    public void Shake_RestoresTheRotation_AlsoWhenCancelledHalfWay()
    {
        var rest = Rotations.Euler(8, 0, 0);
        view.Transform.LocalRotation = rest;
        using var cancel = new CancellationTokenSource();
        var shake = view.Shake(1f, cancel.Token);
        host.StepSeconds(0.2);
        // Proves that the shake had really turned the camera, otherwise the restored rotation
        // below would show nothing.
        Assert.NotEqual(rest, view.Transform.LocalRotation);

        cancel.Cancel();
        // The frame after the cancel gives the shake the chance to put the rotation back.
        host.Step();

        Assert.True(shake.IsCanceled);
        Assert.Equal(rest, view.Transform.LocalRotation);
    }

    [Fact]
    public void FadeToBlack_ShowsTheImageOpaque_AndFadeFromBlackHidesItAgain()
    {
        // The fade canvas starts switched off, and it must be off again at the end, not just
        // transparent.
        Assert.False(view.FadeCanvas.SceneObject.ActiveSelf);

        host.RunUntilComplete(view.FadeToBlack(0.5f, CancellationToken.None), 1);
        Assert.Equal((true, true, 1f), (view.IsFaded, view.FadeCanvas.SceneObject.ActiveSelf, view.FadeImage.Color.A));

        host.RunUntilComplete(view.FadeFromBlack(0.5f, CancellationToken.None), 1);
        Assert.Equal((false, false, 0f), (view.IsFaded, view.FadeCanvas.SceneObject.ActiveSelf, view.FadeImage.Color.A));
    }
}
